using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Tovrins.Engine.Raylib.Platform;

/// <summary>
/// Keeps the last window's <see cref="RendererFingerprint"/> in a small text file (display, renderer and version,
/// one a line: cheap to read at start, where a serialiser's first use would cost more than the probe it replaces),
/// so that the next start can choose its window flags without a throw-away GL context. The window checks the answer
/// once it is open and writes the file again when the driver strings changed. A file that is missing or cannot be
/// read counts as no answer.
/// </summary>
public sealed class RendererCache(string path, ILog log)
{
    private const int LineCount = 3;

    public string Path { get; } = path;

    public RendererFingerprint? Read()
    {
        try
        {
            if (!File.Exists(Path))
            {
                return null;
            }

            var lines = RegularFile.ReadAllLines(Path);
            if (lines.Length == LineCount && lines[1].Length > 0)
            {
                return new RendererFingerprint(lines[0], lines[1], lines[2]);
            }

            log.Warning($"The renderer cache {Path} is incomplete; the renderer is probed instead");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The renderer cache {Path} cannot be read ({e.Message}); the renderer is probed instead");
            return null;
        }
    }

    /// <summary>Writes the fingerprint whole (temporary file, then rename); a failure is logged and changes nothing.</summary>
    public void Write(RendererFingerprint fingerprint)
    {
        ArgumentNullException.ThrowIfNull(fingerprint);
        var temporary = Path + ".tmp";
        try
        {
            RegularFile.WriteAllText(temporary, string.Join("\n", OneLine(fingerprint.Display), OneLine(fingerprint.Renderer), OneLine(fingerprint.Version)) + "\n");
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The renderer cache {Path} cannot be written ({e.Message})");
            TryDelete(temporary);
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next write replaces it.
        }
    }
}
