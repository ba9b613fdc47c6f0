using System.Reactive;

namespace Tovrins.Engine.Animation;

/// <summary>An animation that can be started and waited for (a component, or a handle on one clip of it).</summary>
public interface IPlayableAnimation
{
    void Play();

    /// <summary>
    /// A wait on the frame: one signal, then completion, once the animation no longer plays. The first check is in
    /// the frame after subscription, so an animation started just before subscribing is seen playing.
    /// </summary>
    IObservable<Unit> WhilePlaying();
}
