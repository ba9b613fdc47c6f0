using System.Security.Cryptography;

namespace Testing;

/// <summary>A folder's files and contents in one comparable text: a line per file, its relative path and SHA-256.</summary>
public static class FolderDigest
{
    public static string Of(string folder) =>
        string.Join('\n', Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file))
            .Order(StringComparer.Ordinal)
            .Select(relative => relative + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(Path.Combine(folder, relative))))));
}
