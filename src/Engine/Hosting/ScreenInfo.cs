namespace Tovrins.Engine.Hosting;

/// <summary>The drawable size of the window (or the virtual screen of the headless host) in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 720;

    public int Height { get; set; } = 1280;

    public float Dpi { get; set; } = 96f;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
