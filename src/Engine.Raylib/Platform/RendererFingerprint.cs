namespace Tovrins.Engine.Raylib.Platform;

/// <summary>
/// What a window on this machine got from OpenGL last time: the display it opened on and the driver's renderer and
/// version strings. A cached one stands in for the renderer probe while the display is the same.
/// </summary>
public sealed record RendererFingerprint(string Display, string Renderer, string Version)
{
    /// <summary>The display windows open on (X11's DISPLAY; empty where there is no such name).</summary>
    public static string CurrentDisplay => Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty;
}
