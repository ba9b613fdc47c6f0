namespace Tovrins.Engine.Platform;

/// <summary>What the game may ask of the window it runs in: fullscreen, and a picture of what it shows.</summary>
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
}
