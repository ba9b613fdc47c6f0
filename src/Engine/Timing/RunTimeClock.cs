namespace Tovrins.Engine.Timing;

/// <summary>
/// A wall clock that follows the world's unscaled run time from a start instant, for runs that play game time
/// faster than real time (a headless autoplayed run): an hour of play is an hour on this clock however long it took.
/// </summary>
public sealed class RunTimeClock(GameTime time, DateTimeOffset start) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => start + TimeSpan.FromSeconds(time.UnscaledTime);
}
