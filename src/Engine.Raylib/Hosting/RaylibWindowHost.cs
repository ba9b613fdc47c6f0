using System.Diagnostics;
using Raylib_cs;
using Tovrins.Engine.Assets;
using Tovrins.Engine.Audio;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Input;
using Tovrins.Engine.Platform;
using Tovrins.Engine.Raylib.Audio;
using Tovrins.Engine.Raylib.Capture;
using Tovrins.Engine.Raylib.Input;
using Tovrins.Engine.Raylib.Platform;
using Tovrins.Engine.Raylib.Rendering;
using Tovrins.Engine.Raylib.Text;
using Tovrins.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Tovrins.Engine.Raylib.Hosting;

/// <summary>
/// Runs the game in a desktop window: a resizable portrait window, real frame time, mouse/keyboard input, and the
/// scene drawn every frame, paced to the target frame rate except while a scene loads. While the window has no
/// focus the frame rate drops (the game keeps running); while it is minimised the world is paused (see
/// <see cref="World.ApplicationPause"/>). The run ends when the window is closed, the game asks to quit or the limits
/// are reached.
/// </summary>
public sealed class RaylibWindowHost : GameHost
{
    /// <summary>Frames whose render allocations are not counted (caches, atlases and lists filling up).</summary>
    public const int RenderWarmUpFrames = 10;

    /// <summary>
    /// The work a loading frame may do before it is shown: small build steps share a frame, and a scene's activation
    /// is spread over frames, so that the loading screen keeps moving. A step started within it runs to its end.
    /// </summary>
    public static readonly TimeSpan LoadFrameBudget = TimeSpan.FromMilliseconds(20);

    /// <summary>
    /// The share of <see cref="LoadFrameBudget"/> a loading frame may spend uploading what the scene on its way in
    /// will draw (see <see cref="RaylibRenderer.Prepare"/>); the load's own steps get the rest of the budget.
    /// </summary>
    public static readonly TimeSpan PrepareBudget = TimeSpan.FromMilliseconds(8);

    private readonly WindowOptions _options;
    private readonly FontLibrary _fonts;
    private readonly CombinedInput _input;
    private readonly FramePacer _pacer = new();
    private readonly LeftoverMemoryCollection _leftoverMemory = new();
    private readonly LoadingGcPause _loadingGcPause = new();
    private readonly IAudioDevice _audio;
    private readonly AssetRoot _assets;
    private readonly RendererCache? _rendererCache;
    private readonly WindowPlacementFile? _placementFile;
    private readonly WindowPlacement? _remembered;
    private readonly RaylibWindow _window;
    private bool? _multisampling;
    private RendererFingerprint? _rememberedRenderer;
    private RaylibRenderer? _renderer;
    private Scenes.Scene? _preparedScene;
    private long _loadFrameStarted;

    /// <summary>The least a loading frame gives the load's own steps, however long its uploads took.</summary>
    private static readonly TimeSpan MinimumLoadStepBudget = TimeSpan.FromMilliseconds(1);

    /// <param name="assets">The game's assets: sprites and sounds are found there.</param>
    /// <param name="fontAsset">The game font's path inside <paramref name="assets"/>.</param>
    /// <param name="audio">The sound output; null opens the machine's playback device (or the null device).</param>
    /// <param name="fonts">The font library; null loads <paramref name="fontAsset"/>.</param>
    public RaylibWindowHost(World world, AssetRoot assets, string fontAsset, WindowOptions? options = null, IAudioDevice? audio = null, FontLibrary? fonts = null)
        : base(world)
    {
        ArgumentNullException.ThrowIfNull(assets);
        _assets = assets;
        _options = options ?? new WindowOptions();
        StartupTrace.Mark("host");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);

        // The font file and the sound device are opened on workers while the window opens: the game's start, on
        // its own worker, waits for the font at its first text, the first frame for the sound.
        _fonts = fonts ?? FontLibrary.LoadInBackground(assets.Resolve(fontAsset));
        _input = new CombinedInput(this);
        _audio = audio ?? OpeningAudioDevice.Start(() => OpenAudio(world, assets));
        _rendererCache = _options.RendererCachePath is { } cachePath ? new RendererCache(cachePath, world.Log) : null;
        _placementFile = _options.PlacementPath is { } placementPath ? new WindowPlacementFile(placementPath, world.Log) : null;
        _remembered = _placementFile?.Read();
        if (_options.Size == null && _remembered is { Fullscreen: false, Area: var area })
        {
            // The window most likely opens where it was left: the scene put together while it opens is laid out,
            // and its faces rasterised, for that size rather than for a default the window is then resized from.
            World.Screen.Width = area.Width;
            World.Screen.Height = area.Height;
        }

        _window = new RaylibWindow(world.Log, _options.BuiltInCaptureFolder);
        world.Scenes.LoadFrameBudget = LoadFrameBudget;
        TextMeasurer = new RaylibTextMeasurer(_fonts);
        World.UsePlatform(new PlatformServices(_audio, TextMeasurer, new RaylibTextLayout(_fonts), new DesktopAddressOpener(world.Log), new RaylibClipboard()));
    }

    public IAudioDevice Audio => _audio;

    public RaylibTextMeasurer TextMeasurer { get; }

    /// <summary>True once the screenshot asked for in the options has been written.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>The OpenGL renderer of the open window (null before the window opens or when it cannot be read).</summary>
    public string? GlRenderer { get; private set; }

    /// <summary>Bytes the renderer allocated on the main thread, summed over the frames after <see cref="RenderWarmUpFrames"/>.</summary>
    public long RenderAllocatedBytes { get; private set; }

    /// <summary>Whether the window was opened with multisampling.</summary>
    public bool Antialiased { get; private set; }

    /// <summary>
    /// Rasterises, ahead of the first frame, the glyph atlas pictures of the faces the active scene's texts are drawn
    /// with. Meant for a worker while the window opens (the scene is not touched elsewhere then): the first frame
    /// then only uploads them instead of making them on the window's thread.
    /// </summary>
    public void PrepareFirstFrame()
    {
        var texts = new List<UI.Text>();
        SceneComponents.Collect(World.Scenes.ActiveScene, texts);
        var layout = new RaylibTextLayout(_fonts);
        var block = new UI.RichText.TextBlockLayout();
        foreach (var text in texts)
        {
            if (text.Content.DisplayText.Length > 0 && layout.Layout(text.Content.DisplayText, text.GetLayoutRequest(), block))
            {
                layout.Face?.PrepareAtlasImage();
            }
        }
    }

    public override void Run(RunLimits limits)
    {
        ArgumentNullException.ThrowIfNull(limits);
        // The probe's connection stays open until raylib has its own: see DisplayConnection.
        using (var display = DisplayProbe.Connect(out var reason) ?? throw new InvalidOperationException($"Cannot open a window: {reason}."))
        {
            StartupTrace.Mark("window opening");
            OpenWindow();
            StartupTrace.Mark("window open");
        }

        try
        {
            _renderer = new RaylibRenderer(_fonts, _assets, World.Log);
            World.Offscreen = _renderer;
            _fonts.CreateAtlases = true;
            World.Scenes.ReadyToShow = ReadyToShow;
            StartupTrace.Mark("renderer");
            RunBeforeFirstFrame();
            StartupTrace.Mark("before first frame done");
            // The loading screen comes first: a load already under way goes on from the second frame.
            World.Scenes.HoldLoadingOneFrame = true;
            RunLoop(limits);
        }
        finally
        {
            EndLoadingGcPause();
            CloseWindow();
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        _audio.Dispose();
        _fonts.Dispose();
    }

    /// <summary>
    /// Holds collections off from the first loading frame of a load on (not in the window's first frame: entering
    /// the region collects once, and the loading screen must not wait for that).
    /// </summary>
    private void HoldCollectionsWhileLoading()
    {
        if (World.Scenes.CurrentLoad is { } load && !_loadingGcPause.Measuring)
        {
            _loadingGcPause.Begin();
            if (StartupTrace.On)
            {
                StartupTrace.Mark($"scene {load.Scene.Name} loading; no-GC region {_loadingGcPause.Outcome}");
            }
        }
    }

    /// <summary>Ends the collector's pause once no scene loads (before the frame is drawn: play allocates freely).</summary>
    private void EndLoadingGcPause()
    {
        if (_loadingGcPause.End() && StartupTrace.On)
        {
            StartupTrace.Mark($"load over; no-GC region {_loadingGcPause.Outcome}; {_loadingGcPause.Summary}");
        }
    }

    /// <summary>
    /// Once a load has ended and the uploads after it have settled, one collection gives back what the load left
    /// behind, after the frame is shown (the wait for the next frame absorbs part of it).
    /// </summary>
    private void CollectLeftoverMemory(RaylibRenderer renderer)
    {
        var start = Stopwatch.GetTimestamp();
        var heapBefore = GC.GetTotalMemory(forceFullCollection: false);
        if (_leftoverMemory.EndFrame(World.Scenes.CurrentLoad != null, renderer.ReleasedMeshBytes))
        {
            World.Log.Info(FormattableString.Invariant(
                $"Memory left over from loading returned in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms: managed heap {heapBefore / 1048576.0:0.0} -> {GC.GetTotalMemory(forceFullCollection: false) / 1048576.0:0.0} MiB"));
        }
    }

    private void RunLoop(RunLimits limits)
    {
        var renderer = _renderer!;
        var previous = Stopwatch.GetTimestamp();
        var firstFrame = true;
        Scenes.Scene? shownScene = null;
        while (!World.QuitRequested && !limits.Reached(World))
        {
            var now = Stopwatch.GetTimestamp();
            var deltaSeconds = firstFrame
                ? 1.0 / Math.Max(1, World.Time.TargetFrameRate)
                : Math.Min(Stopwatch.GetElapsedTime(previous, now).TotalSeconds, _options.MaxFrameSeconds);
            previous = now;

            _window.ApplyFullscreen();
            UpdateScreen();
            if (!firstFrame)
            {
                HoldCollectionsWhileLoading();
                PrepareIncomingScene(renderer);
            }

            StepFrame(deltaSeconds, _input);
            if (World.Scenes.CurrentLoad == null)
            {
                EndLoadingGcPause();
            }

            if (firstFrame)
            {
                StartupTrace.Mark("first frame stepped");
            }

            if (World.Input.WasPressed(Key.F12))
            {
                _window.RemoveBuiltInCaptures();
            }

            _audio.Update();
            var lastFrame = World.QuitRequested || limits.Reached(World);

            var renderStart = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            renderer.Render(World);
            if (firstFrame)
            {
                StartupTrace.Mark("first frame rendered");
            }

            Stats.RecordDrawCalls(renderer.LastFrameDraws.DrawCalls);
            if (Stats.RenderMs.Count >= RenderWarmUpFrames)
            {
                RenderAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            }

            var captureMs = 0.0;
            if (lastFrame && _options.ScreenshotPath is { } path)
            {
                var captureStart = Stopwatch.GetTimestamp();
                ScreenshotWritten = ScreenCapture.SavePng(path, World.Log);
                captureMs = Stopwatch.GetElapsedTime(captureStart).TotalMilliseconds;
            }

            if (_window.HasPendingCaptures)
            {
                var captureStart = Stopwatch.GetTimestamp();
                _window.CaptureFrame();
                captureMs += Stopwatch.GetElapsedTime(captureStart).TotalMilliseconds;
            }

            RL.EndDrawing();
            if (firstFrame)
            {
                StartupTrace.Mark("first frame presented");
            }

            var renderMs = Stopwatch.GetElapsedTime(renderStart).TotalMilliseconds - captureMs;
            if (StartupTrace.On && World.Scenes.ActiveScene is { } shown && shown != shownScene)
            {
                shownScene = shown;
                StartupTrace.Mark($"first frame of scene {shown.Name} presented, rendered in {renderMs:0.0} ms, {renderer.MeshUploads} meshes uploaded so far");
            }

            _window.ReportCaptures();
            Stats.RecordRender(renderMs);
            Stats.RecordPresent(World.Scenes.ActiveScene);
            CollectLeftoverMemory(renderer);
            firstFrame = false;

            // While a scene loads, the next load step starts as soon as this frame is shown: waiting for the frame
            // grid would only hold the game scene back.
            if (!lastFrame && World.Scenes.CurrentLoad == null)
            {
                _pacer.Wait(RL.IsWindowFocused() ? World.Time.TargetFrameRate : _options.UnfocusedFrameRate);
            }
        }
    }

    /// <summary>
    /// While a scene loads, uploads a piece of what it will draw before the load's steps run, and gives those steps
    /// what is left of the frame's budget: the frame that first shows the scene then finds its meshes, faces and
    /// sprites ready. The first frame does none of this: it shows the loading screen as soon as it can.
    /// </summary>
    private void PrepareIncomingScene(RaylibRenderer renderer)
    {
        if (World.Scenes.CurrentLoad is not { } load)
        {
            if (_preparedScene != null)
            {
                renderer.EndPreparing();
                _preparedScene = null;
                World.Scenes.LoadFrameBudget = LoadFrameBudget;
            }

            return;
        }

        _loadFrameStarted = Stopwatch.GetTimestamp();
        _preparedScene = load.Scene;
        renderer.Prepare(load.Scene, _loadFrameStarted + Ticks(PrepareBudget));
        var left = LoadFrameBudget - Stopwatch.GetElapsedTime(_loadFrameStarted);
        World.Scenes.LoadFrameBudget = left > MinimumLoadStepBudget ? left : MinimumLoadStepBudget;
    }

    /// <summary>
    /// An awake scene is shown once what it draws is uploaded; what the load's steps left of the frame's budget goes
    /// to the rest of those uploads, and the frames after carry on.
    /// </summary>
    private bool ReadyToShow(Scenes.Scene scene) =>
        _renderer is not { } renderer || renderer.Prepare(scene, _loadFrameStarted + Ticks(LoadFrameBudget));

    private static long Ticks(TimeSpan span) => (long)(span.TotalSeconds * Stopwatch.Frequency);

    private static IAudioDevice OpenAudio(World world, AssetRoot assets)
    {
        var audio = RaylibAudioDevice.Open(world.Log, assets);
        StartupTrace.Mark("audio open");
        return audio;
    }

    private void OpenWindow()
    {
        // raylib's trace level was set when the host was made: the sound device, opening beside the window, quiets
        // it for its own opening and gives it back.
        InitHiddenWindow(ChooseWindowFlags());
        if (_options.BuiltInCaptureFolder is { } captureFolder)
        {
            RedirectBuiltInCaptures(captureFolder);
        }

        GlRenderer = GlInfo.Renderer();
        Antialiased = GlInfo.Samples() is > 1;
        RememberRenderer();

        var placement = WindowPlacementRule.Choose(_remembered, _options.Size, Monitors(), RL.GetCurrentMonitor(), _options.MonitorHeightFraction);
        var (width, height) = (placement.Area.Width, placement.Area.Height);
        RL.SetWindowSize(width, height);
        RL.SetWindowPosition(placement.Area.X, placement.Area.Y);
        var monitor = RL.GetCurrentMonitor();
        var monitorWidth = RL.GetMonitorWidth(monitor);
        var monitorHeight = RL.GetMonitorHeight(monitor);
        SetIcon();
        RL.SetWindowMinSize(180, 320);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        RL.SetWindowFocused();
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(0);
        World.Screen.Dpi = MonitorDpi(monitor, monitorHeight);
        World.Log.Info($"Window {width}x{height} at {placement.Area.X},{placement.Area.Y} on a {monitorWidth}x{monitorHeight} monitor, renderer {GlRenderer ?? "unknown"}, antialiasing {(Antialiased ? "4x" : "off")}");
        _window.Opened(placement);
        World.Window = _window;
        UpdateScreen();
    }

    /// <summary>
    /// Settles the window flags now (probing the renderer unless it is remembered) instead of when the window opens.
    /// A caller that starts other work alongside the window's opening calls this first: a probe that ran next to
    /// the game's start on a worker, or with the game's start between it and the window, sometimes left GLFW unable
    /// to open the display afterwards, and raylib crashes when that happens. Returns whether to ask for multisampling.
    /// </summary>
    public bool ChooseWindowFlags() => _multisampling ??= WantsMultisampling();

    /// <summary>
    /// Multisampling is fixed when the window is created and cannot be undone, so a software renderer (where it
    /// would break the frame budget) is looked for first, with a throw-away context.
    /// </summary>
    private bool WantsMultisampling()
    {
        if (!_options.Antialiasing || _options.AntialiasOnSoftwareRenderer)
        {
            return _options.Antialiasing;
        }

        _rememberedRenderer = _rendererCache?.Read();
        var remembered = _rememberedRenderer is { } entry && entry.Display == RendererFingerprint.CurrentDisplay;
        var renderer = remembered ? _rememberedRenderer!.Renderer : RendererProbe.Query();
        if (SoftwareRenderer.Matches(renderer))
        {
            World.Log.Info($"Antialiasing off on the software renderer {renderer}{(remembered ? " (known from the last start)" : string.Empty)}");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Keeps what the open window got for the next start. When it differs from what this start assumed (a new driver,
    /// another graphics card), the flags chosen this time may not fit; the next start follows the new answer.
    /// </summary>
    private void RememberRenderer()
    {
        if (_rendererCache == null || GlRenderer == null)
        {
            return;
        }

        var current = new RendererFingerprint(RendererFingerprint.CurrentDisplay, GlRenderer, GlInfo.Version() ?? string.Empty);
        _rememberedRenderer ??= _rendererCache.Read();
        if (current != _rememberedRenderer)
        {
            if (_rememberedRenderer != null && _rememberedRenderer.Display == current.Display)
            {
                World.Log.Info($"The OpenGL renderer changed since the last start ({_rememberedRenderer.Renderer}, {_rememberedRenderer.Version}); the next start chooses its window flags for {current.Renderer}");
            }

            _rendererCache.Write(current);
        }
    }

    private void InitHiddenWindow(bool antialiasing)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (antialiasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        RL.SetConfigFlags(flags);
        var (startWidth, startHeight) = _options.Size ?? (World.Screen.Width, World.Screen.Height);
        RL.InitWindow(startWidth, startHeight, _options.Title);
        if (!RL.IsWindowReady())
        {
            throw new WindowCreationException();
        }
    }

    /// <summary>
    /// raylib writes a screenshot of its own on F12 (it cannot be turned off) into the folder that was current when
    /// the window opened, which would litter wherever the player started the game. It keeps that folder in the
    /// buffer its GetWorkingDirectory fills, so reading it once while <paramref name="folder"/> is current points
    /// those pictures there. The switch of the process's current folder lasts only for that call.
    /// </summary>
    private unsafe void RedirectBuiltInCaptures(string folder)
    {
        var previous = Directory.GetCurrentDirectory();
        try
        {
            Directory.SetCurrentDirectory(folder);
            _ = RL.GetWorkingDirectory();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"raylib's own F12 screenshots stay in {previous}: {e.Message}");
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
        }
    }

    /// <summary>The monitors' desktop areas; GLFW lists the primary monitor first.</summary>
    private static ScreenArea[] Monitors()
    {
        var monitors = new ScreenArea[Math.Max(0, RL.GetMonitorCount())];
        for (var i = 0; i < monitors.Length; i++)
        {
            var origin = RL.GetMonitorPosition(i);
            monitors[i] = new ScreenArea((int)origin.X, (int)origin.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i));
        }

        return monitors;
    }

    /// <summary>
    /// Gives the window the game's icon. macOS windows have none of their own (the Dock shows the application's), so
    /// there the window system is not asked.
    /// </summary>
    private void SetIcon()
    {
        if (_options.IconPath is not { } path || OperatingSystem.IsMacOS())
        {
            return;
        }

        if (!File.Exists(path))
        {
            World.Log.Warning($"The window icon {path} is missing; the window keeps the system's icon");
            return;
        }

        var image = RL.LoadImage(path);
        try
        {
            if (!RL.IsImageValid(image))
            {
                World.Log.Warning($"The window icon {path} cannot be read as an image; the window keeps the system's icon");
                return;
            }

            // The window system takes the icon as 8-bit RGBA only.
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            RL.SetWindowIcon(image);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private void CloseWindow()
    {
        if (RL.IsWindowReady() && _window.HasWindow)
        {
            var placement = _window.Closing();
            _placementFile?.Write(placement);
        }

        World.Window = new NoWindow();
        World.Offscreen = new NullOffscreenRenderer();
        World.Scenes.ReadyToShow = null;
        _renderer?.Dispose();
        _renderer = null;
        _fonts.ReleaseAtlases();
        if (RL.IsWindowReady())
        {
            RL.CloseWindow();
        }
    }

    private void UpdateScreen()
    {
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        if (width > 0 && height > 0 && (width != World.Screen.Width || height != World.Screen.Height))
        {
            World.Screen.Width = width;
            World.Screen.Height = height;
        }
    }

    private static float MonitorDpi(int monitor, int monitorHeightPixels)
    {
        var millimetres = RL.GetMonitorPhysicalHeight(monitor);
        var dpi = millimetres > 0 ? monitorHeightPixels / (millimetres / 25.4f) : 96f;
        return dpi is > 40f and < 1000f ? dpi : 96f;
    }

    private sealed class CombinedInput(RaylibWindowHost host) : IInputSource
    {
        private readonly RaylibInputSource _window = new();

        public void Poll(InputFrame frame)
        {
            _window.Poll(frame);
            host.ExtraInput?.Poll(frame);
        }
    }
}
