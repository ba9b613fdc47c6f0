namespace Tovrins.Engine.Platform;

/// <summary>
/// The window of a headless run: there is none, so no picture can be taken; the fullscreen switch is only
/// remembered, so that the game's own state follows it as it would in a window.
/// </summary>
public sealed class NoWindow : IWindowControl
{
    public bool HasWindow => false;

    public bool IsFullscreen { get; private set; }

    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;

    /// <summary>The last rumble asked for (strength, seconds), so a headless run can tell that it was asked.</summary>
    public (float Strength, float Seconds)? LastRumble { get; private set; }

    public void Rumble(float strength, float seconds) => LastRumble = (strength, seconds);

    public void SaveScreenshot(string path, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        done(false);
    }
}
