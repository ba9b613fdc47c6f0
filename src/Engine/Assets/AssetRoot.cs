namespace Tovrins.Engine.Assets;

/// <summary>
/// The folder the game's assets are read from, resolved once at start. Every asset is opened by a path relative to
/// it, and that path must stay inside: no rooted paths, no ".." that climbs out, and no link that leads out. The
/// path opened is the normalised one, so the operating system never follows a ".." after a link.
/// </summary>
public sealed class AssetRoot
{
    /// <exception cref="ArgumentException"><paramref name="folder"/> is empty.</exception>
    public AssetRoot(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
    }

    /// <summary>The full path of the folder.</summary>
    public string Folder { get; }

    /// <summary>The full path of <paramref name="assetPath"/> inside the folder.</summary>
    /// <exception cref="ArgumentException">The path is refused: it is empty, rooted, or leads out of the folder.</exception>
    public string Resolve(string assetPath) =>
        TryResolve(assetPath, out var full, out var reason)
            ? full
            : throw new ArgumentException($"The asset path \"{assetPath}\" is refused: {reason}.", nameof(assetPath));

    /// <summary>As <see cref="Resolve"/>, false for a refused path.</summary>
    public bool TryResolve(string? assetPath, out string fullPath) => TryResolve(assetPath, out fullPath, out _);

    public override string ToString() => Folder;

    private bool TryResolve(string? assetPath, out string fullPath, out string reason)
    {
        fullPath = string.Empty;
        if (string.IsNullOrWhiteSpace(assetPath) || assetPath.Contains('\0', StringComparison.Ordinal))
        {
            reason = "it is empty or not a path";
            return false;
        }

        if (Path.IsPathRooted(assetPath) || assetPath.StartsWith('~'))
        {
            reason = "asset paths are relative to the assets folder";
            return false;
        }

        var full = Path.GetFullPath(Path.Combine(Folder, assetPath.Replace('\\', '/')));
        if (!IsInside(full, Folder))
        {
            reason = "it climbs out of the assets folder";
            return false;
        }

        if (LeavesByLink(full[(Folder.Length + 1)..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries)))
        {
            reason = "a link on it leads out of the assets folder";
            return false;
        }

        fullPath = full;
        reason = string.Empty;
        return true;
    }

    /// <summary>Whether a link on the way (or the asset itself) points outside the folder's real location.</summary>
    private bool LeavesByLink(string[] steps)
    {
        var realRoot = RealPath(Folder);
        var current = Folder;
        foreach (var step in steps)
        {
            current = Path.Combine(current, step);
            FileSystemInfo entry = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (!entry.Exists)
            {
                return false;
            }

            if (entry.LinkTarget != null && !IsInside(RealPath(current), realRoot))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The path with every link on it followed (the path itself when nothing is a link or it is missing).</summary>
    private static string RealPath(string path)
    {
        var root = Path.GetPathRoot(path)!;
        var real = root;
        foreach (var step in path[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            real = Path.Combine(real, step);
            FileSystemInfo entry = Directory.Exists(real) ? new DirectoryInfo(real) : new FileInfo(real);
            if (entry.Exists && entry.ResolveLinkTarget(returnFinalTarget: true) is { } target)
            {
                real = Path.TrimEndingDirectorySeparator(target.FullName);
            }
        }

        return real;
    }

    private static bool IsInside(string path, string folder) =>
        path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
