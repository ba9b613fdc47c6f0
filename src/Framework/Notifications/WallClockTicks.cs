using System.Reactive;
using System.Reactive.Linq;
using Tovrins.Engine;

namespace Notifications;

/// <summary>
/// Ticks on the world's wall clock, in the frame on the main thread. Frames run while the world is paused, with its
/// game clock and schedulers standing still, so these ticks go on while the window is minimised.
/// </summary>
public static class WallClockTicks
{
    /// <summary>
    /// A tick in the first frame at least <paramref name="interval"/> after the previous one (the first one counts
    /// from the subscription); a clock set back ticks at once and counts from there. Nothing is allocated per frame.
    /// </summary>
    /// <param name="step">The frame step the check runs in.</param>
    public static IObservable<Unit> Every(World world, TimeSpan interval, string step)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Observable.Create<Unit>(observer =>
        {
            var last = world.WallClock.GetUtcNow();
            return world.EveryFrameIn(step).Subscribe(_ =>
            {
                var now = world.WallClock.GetUtcNow();
                if (now >= last && now - last < interval)
                {
                    return;
                }

                last = now;
                observer.OnNext(Unit.Default);
            });
        });
    }
}
