namespace Tovrins.Engine.Hosting;

/// <summary>When a run stops on its own: after a number of frames, an amount of game time, or neither (until quit).</summary>
public sealed record RunLimits(long? MaxFrames = null, double? MaxGameSeconds = null)
{
    public static readonly RunLimits Unlimited = new();

    public bool Reached(World world) =>
        (MaxFrames is { } frames && world.Time.FrameCount >= frames)
        || (MaxGameSeconds is { } seconds && world.Time.Time >= seconds - 1e-9);
}
