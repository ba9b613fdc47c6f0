namespace Tovrins.Engine.Timing;

/// <summary>
/// A wall clock that can be moved forward: another clock's time plus what was skipped. A scripted run plays an
/// absence with it (the world goes to the background, the clock skips the time away, the world comes back).
/// </summary>
public sealed class ShiftedClock(TimeProvider source) : TimeProvider
{
    public TimeSpan Skipped { get; private set; }

    public override DateTimeOffset GetUtcNow() => source.GetUtcNow() + Skipped;

    public void Skip(TimeSpan time)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(time, TimeSpan.Zero);
        Skipped += time;
    }
}
