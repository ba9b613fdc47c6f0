using System.Reactive.Linq;
using Tovrins.Engine;

namespace Notifications;

/// <summary>
/// When the player is away from the game, as the notifications see it: the window is minimised, the machine sleeps
/// (both pause the world) or the window lost the focus (the world keeps running).
/// </summary>
public static class PlayerAway
{
    /// <summary>Whether the player is away from <paramref name="world"/> now.</summary>
    public static bool IsAway(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.IsPaused || !world.HasFocus;
    }

    /// <summary>
    /// On subscription and at every change: the wall time the player went away, or null while the player is at the
    /// game. A pause counts from the moment the world stopped (for a sleep, the last frame before it), so a sleep
    /// counts as time away; a focus loss counts from the frame that saw it.
    /// </summary>
    public static IObservable<DateTimeOffset?> Since(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Observable.Defer(() => Observable.Merge(world.ApplicationPause, world.FocusChanges)
            .Select(_ => IsAway(world))
            .StartWith(IsAway(world))
            .DistinctUntilChanged()
            .Select(away => away ? (world.IsPaused ? world.StoppedAt : null) ?? world.WallClock.GetUtcNow() : (DateTimeOffset?)null));
    }
}
