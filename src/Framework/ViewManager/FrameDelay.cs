using System.Reactive;
using System.Reactive.Linq;
using Tovrins.Engine;

namespace Corvane.ViewManager;

/// <summary>Delays values to a later frame than the one they arrived in.</summary>
public static class FrameDelay
{
    /// <summary>Each value again at the frame tick of the next frame (never the tick of the frame it arrived in).</summary>
    public static IObservable<T> NextFrame<T>(this IObservable<T> source, World world)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(world);
        return source.SelectMany(value =>
        {
            var arrived = world.Time.FrameCount;
            return world.EveryFrame.Where(_ => world.Time.FrameCount > arrived).Take(1).Select(_ => value);
        });
    }

    /// <summary>Completes at the frame tick of the next frame.</summary>
    public static IObservable<Unit> OneFrame(World world) => Observable.Return(Unit.Default).NextFrame(world);
}
