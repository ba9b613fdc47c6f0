namespace Tovrins.Hosting;

/// <summary>Where the player's data lives, and whether we may write there.</summary>
public static class DataFolder
{
    public const string FolderName = "tovrins";

    /// <summary>
    /// The folder named on the command line, else the OS user data folder; null with <paramref name="reason"/> when
    /// neither is known. The result is always an absolute path: a data folder relative to wherever the game happened
    /// to be started would scatter the player's progress.
    /// </summary>
    public static string? Resolve(string? option, out string reason)
    {
        reason = string.Empty;
        if (!string.IsNullOrEmpty(option))
        {
            return Path.GetFullPath(option);
        }

        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, FolderName);
            }

            var home = Environment.GetEnvironmentVariable("HOME");
            if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
            {
                reason = "neither XDG_DATA_HOME nor HOME names an absolute folder; set one of them or pass --data-dir DIR";
                return null;
            }

            return Path.Combine(home, ".local", "share", FolderName);
        }

        var (special, name) = OperatingSystem.IsMacOS()
            ? (Environment.SpecialFolder.UserProfile, Path.Combine("Library", "Application Support", "Tovrins"))
            : (Environment.SpecialFolder.LocalApplicationData, "Tovrins");
        var root = Environment.GetFolderPath(special);
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
        {
            reason = $"the user's {special} folder is not known; pass --data-dir DIR";
            return null;
        }

        return Path.Combine(root, name);
    }

    /// <summary>Creates the folder when missing and proves that a file can be written and removed in it.</summary>
    public static bool TryEnsureWritable(string folder, out string reason)
    {
        var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, [1]);
            reason = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            reason = e.Message;
            return false;
        }
        finally
        {
            // On a full disk the probe is created empty before its byte fails; it must not stay behind.
            TryDelete(probe);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Nothing was there to remove, or the folder is not ours to change.
        }
    }
}
