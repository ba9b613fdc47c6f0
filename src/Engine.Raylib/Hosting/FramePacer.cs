using System.Diagnostics;

namespace Tovrins.Engine.Raylib.Hosting;

/// <summary>
/// Waits until the next frame is due, on a fixed grid of frame deadlines so that the rate stays steady. Sleeps for
/// the bulk of the wait and spins only for the last millisecond; a frame that runs late restarts the grid instead of
/// rushing the following frames.
/// </summary>
internal sealed class FramePacer
{
    private const double SpinSeconds = 0.0015;

    private long _nextDeadline;

    public void Wait(int framesPerSecond)
    {
        var now = Stopwatch.GetTimestamp();
        if (framesPerSecond <= 0)
        {
            _nextDeadline = now;
            return;
        }

        var interval = Stopwatch.Frequency / framesPerSecond;
        if (_nextDeadline == 0 || now - _nextDeadline > interval)
        {
            _nextDeadline = now + interval;
        }
        else
        {
            _nextDeadline += interval;
        }

        var spinTicks = (long)(SpinSeconds * Stopwatch.Frequency);
        while (true)
        {
            var remaining = _nextDeadline - Stopwatch.GetTimestamp();
            if (remaining <= 0)
            {
                return;
            }

            if (remaining > spinTicks)
            {
                Thread.Sleep(TimeSpan.FromTicks((remaining - spinTicks) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
            }
            else
            {
                Thread.SpinWait(64);
            }
        }
    }
}
