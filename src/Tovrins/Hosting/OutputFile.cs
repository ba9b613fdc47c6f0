namespace Tovrins.Hosting;

/// <summary>
/// Checks a file the run will write at its end (report, screenshot) before the run starts, so a long run is not
/// lost to a typo in a path: the folder must exist and take a file, and the name must not be a folder.
/// </summary>
public static class OutputFile
{
    /// <summary>Null when <paramref name="path"/> can be written, else a message naming the option and the path.</summary>
    public static string? Problem(string option, string path, string? requiredExtension = null)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} {path}: not a usable file name ({e.Message})";
        }

        if (requiredExtension != null && !string.Equals(Path.GetExtension(full), requiredExtension, StringComparison.OrdinalIgnoreCase))
        {
            return $"{option} {path}: the file is written as {requiredExtension[1..].ToUpperInvariant()}, so its name must end in {requiredExtension}";
        }

        if (Directory.Exists(full))
        {
            return $"{option} {path}: this is a folder; name a file in it";
        }

        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return $"{option} {path}: the folder {folder} does not exist";
        }

        return WriteProblem(folder, Path.GetFileName(full)) is { } problem
            ? $"{option} {path}: the folder {folder} cannot be written ({problem})"
            : null;
    }

    /// <summary>Null when a file can be written into <paramref name="folder"/> (proved with a probe that is removed again), else why not.</summary>
    public static string? WriteProblem(string folder, string probeName = "output")
    {
        var probe = Path.Combine(folder, $".{probeName}.write-check-{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                // On a full disk the probe is created empty before its byte fails; it must not stay behind.
                File.Delete(probe);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The folder is not ours to change.
            }

            return e.Message;
        }
    }
}
