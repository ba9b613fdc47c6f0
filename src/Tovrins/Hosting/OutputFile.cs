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

        var probe = Path.Combine(folder, $".{Path.GetFileName(full)}.write-check-{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option} {path}: the folder {folder} cannot be written ({e.Message})";
        }
    }
}
