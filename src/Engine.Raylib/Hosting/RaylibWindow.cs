using Raylib_cs;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Platform;
using Tovrins.Engine.Raylib.Capture;
using RL = Raylib_cs.Raylib;

namespace Tovrins.Engine.Raylib.Hosting;

/// <summary>
/// The game's handle on the open window. Requests made during a frame take effect at fixed points of the host's
/// loop: the fullscreen switch before the next frame, screenshots read once the frame is drawn (and encoded and
/// written on a worker, their outcome told on the main thread a frame or so later). Fullscreen is borderless:
/// the window covers its monitor without changing the monitor's mode, which a portrait window would otherwise force.
/// </summary>
internal sealed class RaylibWindow(ILog log, string? builtInCaptureFolder) : IWindowControl
{
    /// <summary>The names raylib gives its own F12 pictures.</summary>
    private const string BuiltInCapturePattern = "screenshot???.png";

    private readonly List<(string Path, Action<bool> Done)> _screenshots = new(2);
    private readonly List<(Task<bool> Writing, Action<bool> Done)> _writing = new(2);
    private bool _open;

    public bool HasWindow => _open;

    /// <summary>The state asked for; the window follows before the next frame.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>Where the window is when not fullscreen: kept when it goes fullscreen, for the next run.</summary>
    public ScreenArea WindowedArea { get; private set; }

    public bool HasPendingCaptures => _screenshots.Count > 0;

    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;

    public void Rumble(float strength, float seconds)
    {
        var pad = Input.RaylibInputSource.FirstPad();
        if (pad >= 0 && seconds > 0f)
        {
            var motor = Math.Clamp(strength, 0f, 1f);
            RL.SetGamepadVibration(pad, motor, motor, seconds);
        }
    }

    public void SaveScreenshot(string path, Action<bool> done)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(done);
        if (!_open)
        {
            done(false);
            return;
        }

        _screenshots.Add((path, done));
    }

    /// <summary>The window has opened at <paramref name="placement"/>; it goes fullscreen at once when that was asked.</summary>
    public void Opened(WindowPlacement placement)
    {
        _open = true;
        WindowedArea = placement.Area;
        IsFullscreen = placement.Fullscreen;
        ApplyFullscreen();
    }

    /// <summary>Brings the window to the fullscreen state asked for; call between frames.</summary>
    public void ApplyFullscreen()
    {
        var actual = RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (actual == IsFullscreen)
        {
            return;
        }

        if (!actual)
        {
            WindowedArea = CurrentArea();
        }

        RL.ToggleBorderlessWindowed();
        var monitor = RL.GetCurrentMonitor();
        log.Info(IsFullscreen ? $"The window covers monitor {monitor} ({RL.GetMonitorWidth(monitor)}x{RL.GetMonitorHeight(monitor)})" : "The window is back at its place");
    }

    /// <summary>
    /// Reads the screenshots asked for during this frame and starts writing them; call after drawing, before the
    /// frame is shown.
    /// </summary>
    public void CaptureFrame()
    {
        for (var i = 0; i < _screenshots.Count; i++)
        {
            _writing.Add((ScreenCapture.SavePngInBackground(_screenshots[i].Path, log), _screenshots[i].Done));
        }

        _screenshots.Clear();
    }

    /// <summary>Tells the game how the screenshots written since the last call went; call after the frame is shown.</summary>
    public void ReportCaptures()
    {
        for (var i = 0; i < _writing.Count;)
        {
            var (writing, done) = _writing[i];
            if (!writing.IsCompleted)
            {
                i++;
                continue;
            }

            _writing.RemoveAt(i);
            if (writing.Exception is { } failure)
            {
                log.Error("Screenshot not written", failure.GetBaseException());
            }

            done(writing.IsCompletedSuccessfully && writing.Result);
        }
    }

    /// <summary>Where the window lies now (fullscreen or not) and whether it is fullscreen, for the next run.</summary>
    public WindowPlacement Closing()
    {
        var fullscreen = RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var placement = new WindowPlacement(fullscreen ? WindowedArea : CurrentArea(), fullscreen);
        _open = false;
        for (var i = 0; i < _screenshots.Count; i++)
        {
            _screenshots[i].Done(false);
        }

        _screenshots.Clear();

        // A picture still being written when the window closes is finished and told, as the player asked for it.
        foreach (var (writing, _) in _writing)
        {
            ((IAsyncResult)writing).AsyncWaitHandle.WaitOne();
        }

        ReportCaptures();
        return placement;
    }

    /// <summary>
    /// Removes raylib's own copy of an F12 picture (see the host's capture folder). raylib writes it as it reads the
    /// key, before the frame that sees the key runs, so a frame with F12 in its input can remove it.
    /// </summary>
    public void RemoveBuiltInCaptures()
    {
        if (builtInCaptureFolder == null)
        {
            return;
        }

        try
        {
            foreach (var file in Directory.EnumerateFiles(builtInCaptureFolder, BuiltInCapturePattern))
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"raylib's own screenshot in {builtInCaptureFolder} cannot be removed: {e.Message}");
        }
    }

    private static ScreenArea CurrentArea()
    {
        var position = RL.GetWindowPosition();
        return new ScreenArea((int)position.X, (int)position.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }
}
