namespace Tovrins.Engine.Timing;

/// <summary>
/// The frame clock, advanced once per frame by the loop. Scaled time stops while <see cref="TimeScale"/> is 0;
/// unscaled time always follows the frame time the host measured (or fixed, headless).
/// </summary>
public sealed class GameTime
{
    /// <summary>Scaled seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the previous frame, ignoring <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Number of frames begun since start (the first frame is 1).</summary>
    public long FrameCount { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames per second the window host paces to; the headless host ignores it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Starts a new frame that follows the previous one by <paramref name="unscaledSeconds"/>.</summary>
    public void BeginFrame(double unscaledSeconds)
    {
        var dt = Math.Max(0, unscaledSeconds);
        UnscaledDeltaTime = (float)dt;
        DeltaTime = (float)(dt * TimeScale);
        UnscaledTime += dt;
        Time += dt * TimeScale;
        FrameCount++;
    }
}
