using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Tovrins.Engine.Raylib.Hosting;

/// <summary>
/// Keeps the <see cref="WindowPlacement"/> between runs in a small file of the data folder. A missing file is no
/// placement; a file that cannot be read or holds anything but one placement is ignored with a log line (and
/// replaced at the end of the run).
/// </summary>
public sealed class WindowPlacementFile(string path, ILog log)
{
    /// <summary>A placement is one short line; anything much larger is not one.</summary>
    public const int MaxBytes = 256;

    public string Path { get; } = path;

    public WindowPlacement? Read()
    {
        string text;
        try
        {
            if (!File.Exists(Path))
            {
                return null;
            }

            text = BoundedTextFile.Read(Path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"The remembered window placement {Path} cannot be read ({e.Message}); the window opens at its default place");
            return null;
        }

        if (WindowPlacement.TryParse(text, out var placement, out var reason))
        {
            return placement;
        }

        log.Warning($"The remembered window placement {Path} is ignored: {reason}; the window opens at its default place");
        return null;
    }

    /// <summary>Writes the placement whole (temporary file, then rename); a failure is logged and changes nothing.</summary>
    public void Write(WindowPlacement placement)
    {
        var temporary = Path + ".tmp";
        try
        {
            RegularFile.WriteAllText(temporary, placement.Format() + "\n");
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window placement {Path} cannot be written ({e.Message})");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The next write replaces it.
            }
        }
    }
}
