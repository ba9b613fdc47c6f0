using Tovrins.Engine.Input;
using Tovrins.Engine.Platform;

namespace Tovrins.Engine.Hosting;

/// <summary>
/// The frame loop with no window: a fixed frame time and nothing drawn, as fast as the CPU allows; its game time is
/// its frame count times the step, however long the machine took for each (see <see cref="World.FixedStepFrames"/>).
/// Tests step it deterministically with <see cref="RunFrames"/>, <see cref="Advance"/> and <see cref="RunUntil"/>.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const double DefaultFixedStep = 1.0 / 60.0;

    /// <param name="platform">The services handed to the world; the headless ones (no sound, approximate text) by default.</param>
    public HeadlessHost(World world, double fixedStep = DefaultFixedStep, PlatformServices? platform = null)
        : base(world)
    {
        if (!(fixedStep > 0) || double.IsInfinity(fixedStep))
        {
            throw new ArgumentOutOfRangeException(nameof(fixedStep), fixedStep, "The fixed step must be a positive number of seconds.");
        }

        FixedStep = fixedStep;
        world.FixedStepFrames = true;
        _input = new CombinedInput(this);
        world.UsePlatform(platform ?? PlatformServices.Headless(world.Log));
    }

    private readonly CombinedInput _input;

    public double FixedStep { get; }

    /// <summary>Input for the next frames (a test's scripted pointer); polled every frame.</summary>
    public IInputSource? Input { get; set; }

    public override void Run(RunLimits limits)
    {
        while (!World.QuitRequested && !limits.Reached(World))
        {
            Step();
        }
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>
    /// Runs whole frames until at least <paramref name="seconds"/> of unscaled time have passed, so a paused or
    /// slowed game (time scale 0 or below 1) still moves on; each frame adds the fixed step.
    /// </summary>
    public void Advance(double seconds)
    {
        var target = World.Time.UnscaledTime + seconds - 1e-9;
        while (World.Time.UnscaledTime < target)
        {
            Step();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails with a message at the cap.</summary>
    /// <returns>The number of frames it took.</returns>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (frames < maxFrames)
            {
                Step();
            }
        }

        throw new TimeoutException($"Condition {what ?? "(unnamed)"} did not hold within {maxFrames} frames ({maxFrames * FixedStep:0.###} s of game time).");
    }

    private void Step()
    {
        StepFrame(FixedStep, _input);
        Stats.RecordPresent(World.Scenes.ActiveScene);
    }

    private sealed class CombinedInput(HeadlessHost host) : IInputSource
    {
        public void Poll(InputFrame frame)
        {
            host.Input?.Poll(frame);
            host.ExtraInput?.Poll(frame);
        }
    }
}
