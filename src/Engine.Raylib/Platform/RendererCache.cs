using System.Text.Json;
using Tovrins.Engine.Logging;

namespace Tovrins.Engine.Raylib.Platform;

/// <summary>
/// Keeps the last window's <see cref="RendererFingerprint"/> in one small JSON file, so that the next start can choose
/// its window flags without a throw-away GL context. The window checks the answer once it is open and writes the
/// file again when the driver strings changed. A file that is missing or cannot be read counts as no answer.
/// </summary>
public sealed class RendererCache(string path, ILog log)
{
    public string Path { get; } = path;

    public RendererFingerprint? Read()
    {
        try
        {
            if (!File.Exists(Path))
            {
                return null;
            }

            var entry = JsonSerializer.Deserialize<RendererFingerprint>(File.ReadAllBytes(Path));
            if (entry is { Display: not null, Renderer: not null, Version: not null })
            {
                return entry;
            }

            log.Warning($"The renderer cache {Path} is incomplete; the renderer is probed instead");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log.Warning($"The renderer cache {Path} cannot be read ({e.Message}); the renderer is probed instead");
            return null;
        }
    }

    /// <summary>Writes the fingerprint whole (temporary file, then rename); a failure is logged and changes nothing.</summary>
    public void Write(RendererFingerprint fingerprint)
    {
        var temporary = Path + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, JsonSerializer.SerializeToUtf8Bytes(fingerprint));
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The renderer cache {Path} cannot be written ({e.Message})");
            TryDelete(temporary);
        }
    }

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
