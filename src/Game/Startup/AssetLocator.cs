/// <summary>Finds the assets folder next to the program and resolves asset paths inside it only.</summary>
public static class AssetLocator
{
    public const string FolderName = "assets";

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>The full path of <paramref name="relativePath"/> inside <paramref name="assetsFolder"/>, or null when it leaves it.</summary>
    public static string? Resolve(string assetsFolder, string relativePath)
    {
        var root = Path.GetFullPath(assetsFolder);
        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        var rootWithSeparator = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? full : null;
    }
}
