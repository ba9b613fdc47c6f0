namespace Tovrins.Engine.Raylib.Hosting;

/// <summary>How the window host opens its window and paces its frames.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Tovrins";

    /// <summary>The share of the monitor's height the window may take (the work area: room is left for the desktop's bars).</summary>
    public float MonitorHeightFraction { get; init; } = 0.9f;

    /// <summary>A fixed client size instead of the remembered or monitor-based one (still clamped to the monitor).</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Frames per second while the window has no focus: an idle game keeps running, but cheaply.</summary>
    public int UnfocusedFrameRate { get; init; } = 10;

    /// <summary>Longest frame time handed to the game; longer gaps (a debugger stop, a stalled machine) are cut.</summary>
    public double MaxFrameSeconds { get; init; } = 0.25;

    /// <summary>Where to write a PNG of the last frame before the window closes; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Smooth the edges of 3D shapes with 4× multisampling (off: the <c>--no-antialiasing</c> setting).</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>
    /// Keep multisampling even on a software OpenGL renderer, where it costs about 5 ms a frame at 720×1280. Off (the
    /// default): the renderer is probed before the window opens, and a software one gets no multisampling. Raylib keeps
    /// the flags of every window opened in a process, so once one window asked for multisampling, later ones get it too.
    /// </summary>
    public bool AntialiasOnSoftwareRenderer { get; init; }

    /// <summary>
    /// The file that remembers which OpenGL renderer the last window got (see <see cref="Platform.RendererCache"/>),
    /// so that a start on the same display needs no probe; null probes every time.
    /// </summary>
    public string? RendererCachePath { get; init; }

    /// <summary>
    /// The file that keeps the window's place, size and fullscreen state between runs (see
    /// <see cref="WindowPlacementFile"/>); null opens the window at its default place and remembers nothing.
    /// </summary>
    public string? PlacementPath { get; init; }

    /// <summary>A PNG shown as the window's icon; null or a file that cannot be loaded leaves the system's default.</summary>
    public string? IconPath { get; init; }

    /// <summary>
    /// Where raylib's own F12 screenshot (screenshot000.png, screenshot001.png, ...) lands instead of the folder the
    /// game was started from; the window removes it there once it has written the game's own picture. Null leaves
    /// raylib's default.
    /// </summary>
    public string? BuiltInCaptureFolder { get; init; }
}
