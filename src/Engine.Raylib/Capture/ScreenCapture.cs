using Raylib_cs;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Tovrins.Engine.Raylib.Capture;

/// <summary>Writes what has been drawn so far this frame to an image file.</summary>
public static class ScreenCapture
{
    // raylib's encoders go by a file type, as a NUL-terminated C string.
    private static readonly sbyte[] PngFileType = [(sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0];

    /// <summary>
    /// Saves the back buffer as a PNG. Call it after drawing and before the frame is presented: raylib's pending
    /// draw batch is flushed first, as reading the screen does not do that itself.
    /// </summary>
    public static bool SavePng(string path, ILog log) => WritePng(ReadScreen(), FullPngPath(path), log);

    /// <summary>
    /// Reads the back buffer now, as <see cref="SavePng"/> does, and encodes and writes the PNG on a worker: the frame
    /// pays for the read only. The picture appears whole under its name (written aside, then renamed).
    /// </summary>
    public static Task<bool> SavePngInBackground(string path, ILog log)
    {
        var fullPath = FullPngPath(path);
        var image = ReadScreen();
        return Task.Run(() => WritePng(image, fullPath, log));
    }

    private static string FullPngPath(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var fullPath = Path.GetFullPath(path);
        return string.Equals(Path.GetExtension(fullPath), ".png", StringComparison.OrdinalIgnoreCase) ? fullPath : fullPath + ".png";
    }

    private static Image ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        return RL.LoadImageFromScreen();
    }

    /// <summary>Encodes the picture, writes it aside and renames it into place; frees it whatever happens.</summary>
    private static unsafe bool WritePng(Image image, string fullPath, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var aside = fullPath + ".tmp";
        byte* encoded = null;
        try
        {
            var size = 0;
            fixed (sbyte* fileType = PngFileType)
            {
                encoded = RL.ExportImageToMemory(image, fileType, &size);
            }

            if (encoded == null || size <= 0)
            {
                log.Error($"Screenshot not written: could not encode {fullPath}");
                return false;
            }

            var directory = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            // Made anew, never written through a link left at the name; the rename replaces only the name too.
            using (var file = RegularFile.CreateNew(aside))
            {
                file.Write(new ReadOnlySpan<byte>(encoded, size));
            }

            File.Move(aside, fullPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot not written: cannot write {fullPath}", e);
            TryDelete(aside);
            return false;
        }
        finally
        {
            RL.MemFree(encoded);
            RL.UnloadImage(image);
        }

        log.Info($"Screenshot written to {fullPath}");
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover .tmp beside the folder's pictures is harmless; the next capture overwrites it.
        }
    }
}
