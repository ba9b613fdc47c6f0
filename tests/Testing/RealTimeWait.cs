using System.Diagnostics;
using Tovrins.Engine.Hosting;

namespace Testing;

/// <summary>Waits for work that takes real time off the main thread (a fetch, a file read) and lands in a frame.</summary>
public static class RealTimeWait
{
    /// <summary>
    /// Runs frames until <paramref name="done"/> holds; fails after <paramref name="within"/> of wall time, however
    /// many frames that was. Between frames it gives the other thread a moment, so a busy machine does not turn the
    /// wait into minutes of game time.
    /// </summary>
    public static void RunUntilDone(this HeadlessHost host, Func<bool> done, TimeSpan within, string what)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(done);
        var started = Stopwatch.GetTimestamp();
        while (!done())
        {
            if (Stopwatch.GetElapsedTime(started) > within)
            {
                throw new TimeoutException($"{what} did not happen within {within.TotalSeconds:0.#} s of wall time ({host.World.Time.FrameCount} frames so far).");
            }

            host.RunFrames(1);
            Thread.Sleep(1);
        }
    }
}
