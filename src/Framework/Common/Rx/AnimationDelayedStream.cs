using System.Reactive.Linq;
using Tovrins.Engine.Animation;

namespace Corvane.Common.Rx;

/// <summary>
/// Delays each value of a stream until an animation has played: for every value the animation is started and the
/// value is emitted once it has stopped playing. A newer value abandons the wait for the one before (the animation
/// simply plays again). Cold, like every simple stream: each subscriber plays the animation for itself.
/// </summary>
public class AnimationDelayedStream<T> : SimpleStream<T>
{
    protected void SetAnimation(IPlayableAnimation animation, IObservable<T> playStream)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentNullException.ThrowIfNull(playStream);
        SetObservable(playStream
            .Select(value => Observable.Defer(() =>
            {
                animation.Play();
                return animation.WhilePlaying().Take(1).Select(_ => value);
            }))
            .Switch());
    }
}
