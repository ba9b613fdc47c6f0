using Tovrins.CommandLine;
using Tovrins.Hosting;

namespace Tovrins;

/// <summary>The executable's entry: parse, check the data folder, then run the game or a profile command.</summary>
public static class App
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var parsed = CommandLineParser.Parse(args, output, error);
        if (parsed.ExitCode is { } code)
        {
            return code;
        }

        var dataDir = DataFolder.Resolve(parsed.Game?.DataDir ?? parsed.Profile?.DataDir);
        if (!DataFolder.TryEnsureWritable(dataDir, out var reason))
        {
            error.WriteLine($"Cannot write the data folder {dataDir}: {reason}");
            return ExitCodes.DataFolderNotWritable;
        }

        if (parsed.Profile is { } profile)
        {
            return ProfileCommandRunner.Run(profile, dataDir, output, error);
        }

        return GameRunner.Run(parsed.Game!, dataDir, output, error);
    }
}
