namespace Tovrins.Engine.Platform;

/// <summary>What the game may ask of the window it runs in: fullscreen, a picture of what it shows, and the controller's rumble.</summary>
public interface IWindowControl
{
    /// <summary>False when there is no window (headless): then nothing here changes anything on screen.</summary>
    bool HasWindow { get; }

    bool IsFullscreen { get; }

    /// <summary>Switches between the window and fullscreen; takes effect before the next frame.</summary>
    void ToggleFullscreen();

    /// <summary>
    /// Writes a PNG of the next frame drawn to <paramref name="path"/> and then calls <paramref name="done"/> on the
    /// main thread with whether it was written. Without a window, <paramref name="done"/> is called with false at once.
    /// </summary>
    void SaveScreenshot(string path, Action<bool> done);

    /// <summary>
    /// Vibrates the connected game controller at <paramref name="strength"/> (0 to 1) for <paramref name="seconds"/>,
    /// where the platform can drive its motors; nothing happens without a controller.
    /// </summary>
    void Rumble(float strength, float seconds);
}
