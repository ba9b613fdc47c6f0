using Tovrins.CommandLine;
using Tovrins.Hosting;

namespace Tovrins;

/// <summary>The executable's entry: parse, check the data folder and output files, then run the game or a profile command.</summary>
public static class App
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var parsed = CommandLineParser.Parse(args, output, error);
        if (parsed.ExitCode is { } code)
        {
            return code;
        }

        if (parsed.Game is { } options && OutputProblem(options) is { } problem)
        {
            error.WriteLine(problem);
            return ExitCodes.Usage;
        }

        var dataDir = DataFolder.Resolve(parsed.Game?.DataDir ?? parsed.Profile?.DataDir, out var unknown);
        if (dataDir is null)
        {
            error.WriteLine($"Cannot tell where the player's data belongs: {unknown}.");
            return ExitCodes.DataFolderNotWritable;
        }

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

    private static string? OutputProblem(GameOptions options) =>
        (options.Report is { } report ? OutputFile.Problem("--report", report) : null)
        ?? (options.Screenshot is { } shot ? OutputFile.Problem("--screenshot", shot, ".png") : null);
}
