using System.Globalization;
using Tovrins.Engine.Storage;

/// <summary>Names the screenshots a player takes: the local date and time, never over an earlier picture.</summary>
public static class ScreenshotFile
{
    public const string Prefix = "tovrins-";

    /// <summary>A path in <paramref name="folder"/> that no file has yet, such as tovrins-2026-12-24_18-30-05.png.</summary>
    public static string NewPath(string folder, DateTime localTime)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var stem = Prefix + localTime.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        // Any entry counts as taken, a dangling link too: the picture is never written through a link.
        for (var n = 2; RegularFile.KindOf(path, followLinks: false) != FileKind.Missing; n++)
        {
            path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.png"));
        }

        return path;
    }
}
