using Tovrins.Engine.Logging;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Tovrins.Engine.Raylib.Capture;

/// <summary>Writes what has been drawn so far this frame to an image file.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Saves the back buffer as a PNG. Call it after drawing and before the frame is presented: raylib's pending
    /// draw batch is flushed first, as reading the screen does not do that itself.
    /// </summary>
    public static bool SavePng(string path, ILog log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        var fullPath = Path.GetFullPath(path);
        if (!string.Equals(Path.GetExtension(fullPath), ".png", StringComparison.OrdinalIgnoreCase))
        {
            fullPath += ".png";
        }

        try
        {
            var directory = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot not written: cannot create the folder of {fullPath}", e);
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, fullPath))
            {
                log.Error($"Screenshot not written: could not export {fullPath}");
                return false;
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }

        log.Info($"Screenshot written to {fullPath}");
        return true;
    }
}
