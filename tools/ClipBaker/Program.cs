using Tovrins.Engine.Animation;
using Tovrins.Engine.Logging;

namespace ClipBaker;

/// <summary>
/// Records the lap clip of every world from its track and writes them as clip files:
/// <c>clip-baker [output folder]</c> (default: the game's assets/clips folder of the source tree, found from the
/// working directory). Exit code 0 on success, 1 on failure, 2 on a bad argument.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var log = new Log(new ConsoleLogSink(Console.Out, LogLevel.Information));
        if (args.Length > 1 || (args.Length == 1 && args[0] is "-h" or "--help"))
        {
            Console.Error.WriteLine("usage: clip-baker [output folder]");
            return 2;
        }

        var output = args.Length == 1 ? args[0] : DefaultOutput();
        if (output == null)
        {
            Console.Error.WriteLine("Cannot find src/Game/assets from here; give the output folder.");
            return 2;
        }

        try
        {
            Directory.CreateDirectory(output);
            foreach (var theme in WorldThemes.All)
            {
                var track = new TrackSpline(theme.TrackPoints);
                var clip = LapClipBaker.Bake(track, theme.Id, log);
                var path = WorldCatalog.ClipPath(output, theme);
                AnimationClipFile.Save(clip, path);
                var keys = clip.Curves.Sum(c => c.Curve.Length);
                log.Info($"{theme.Id}: lap {track.Length:0.0} units, {clip.Curves.Count} curves, {keys} keys -> {path}");
            }

            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Writing the clips failed", e);
            return 1;
        }
    }

    private static string? DefaultOutput()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "src", "Game", "assets");
            if (Directory.Exists(assets))
            {
                return Path.Combine(assets, WorldCatalog.ClipsFolderName);
            }
        }

        return null;
    }
}
