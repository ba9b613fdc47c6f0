using System.Globalization;

namespace Tovrins.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new whole file: the new bytes go to a
/// temporary file in the same folder, are flushed to disk and renamed over the old file, then the folder is flushed.
/// The replaced file is kept as backup generation 1 (older ones move down, the oldest drops out).
/// </summary>
public static class DurableFile
{
    public const int DefaultGenerations = 3;

    public static string BackupPath(string path, int generation) =>
        path + ".bak" + generation.ToString(CultureInfo.InvariantCulture);

    public const string TemporarySuffix = ".tmp";

    public static string TemporaryPath(string path) => path + TemporarySuffix;

    /// <param name="unixMode">Permissions of a new file on Linux/macOS (for example owner-only for a key).</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, int generations = DefaultGenerations, UnixFileMode? unixMode = null)
    {
        var fullPath = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(fullPath) ?? throw new IOException($"No folder for {fullPath}");
        Directory.CreateDirectory(directory);

        var temporary = TemporaryPath(fullPath);
        var options = new FileStreamOptions { Access = FileAccess.Write, Share = FileShare.None };
        if (unixMode is { } mode && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = mode;
        }

        try
        {
            // Made anew, never opened through a link left under the temporary name; the rename below replaces
            // whatever the main name held (a link included) and never writes into it.
            using var stream = RegularFile.CreateNew(temporary, options);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file only takes space (on a full disk, the space the next try needs); the
            // file it was to replace is untouched.
            TryDelete(temporary);
            throw;
        }

        if (generations > 0 && File.Exists(fullPath))
        {
            KeepAsFirstGeneration(fullPath, generations);
        }

        File.Move(temporary, fullPath, overwrite: true);
        NativeFileSystem.FlushDirectory(directory);
    }

    /// <summary>
    /// Removes the temporary files of writes that a crash or kill interrupted (<c>NAME.tmp</c> in
    /// <paramref name="directory"/>); they were never renamed into place, so they hold nothing that was saved.
    /// Returns their names.
    /// </summary>
    public static IReadOnlyList<string> RemoveLeftoverTemporaries(string directory)
    {
        var removed = new List<string>();
        foreach (var leftover in Directory.EnumerateFiles(directory, "*" + TemporarySuffix))
        {
            if (TryDelete(leftover))
            {
                removed.Add(Path.GetFileName(leftover));
            }
        }

        return removed;
    }

    /// <summary>
    /// Moves unreadable bytes out of the way under a dated name, so that nothing later overwrites or deletes them.
    /// Returns the new name.
    /// </summary>
    public static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{path}.unreadable-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        }

        File.Move(path, target);
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null)
        {
            NativeFileSystem.FlushDirectory(directory);
        }

        return target;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void KeepAsFirstGeneration(string path, int generations)
    {
        var oldest = BackupPath(path, generations);
        if (File.Exists(oldest))
        {
            File.Delete(oldest);
        }

        for (var generation = generations - 1; generation >= 1; generation--)
        {
            var from = BackupPath(path, generation);
            if (File.Exists(from))
            {
                File.Move(from, BackupPath(path, generation + 1));
            }
        }

        // A hard link keeps the old bytes under the backup name at no cost, and the rename that follows replaces
        // only the main name. Where links are not available, a flushed copy does the same.
        var first = BackupPath(path, 1);
        if (!NativeFileSystem.TryHardLink(path, first))
        {
            File.Copy(path, first, overwrite: true);
            using var copy = new FileStream(first, FileMode.Open, FileAccess.ReadWrite);
            copy.Flush(flushToDisk: true);
        }
    }
}
