using Tovrins.Balance;
using Tovrins.CommandLine;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Raylib.Platform;
using Tovrins.Engine.Storage;
using Tovrins.Hosting;

namespace Tovrins;

/// <summary>The executable's entry: parse, check the data folder and output files, then run the game or a profile command; the balance simulator needs no data folder.</summary>
public static class App
{
    /// <param name="recordJitProfile">
    /// Whether a game run plays back and records the data folder's <see cref="StartupJitProfile"/>: for the executable
    /// only, since the runtime keeps one profile folder per process and a test host runs many games in one.
    /// </param>
    public static int Run(string[] args, TextWriter output, TextWriter error, bool recordJitProfile = false)
    {
        StartupTrace.Mark("main");

        // The one place the assets' folder is found; everything else is handed it.
        var assets = AssetLocator.NextToProgram;

        // Read while the command line is parsed and the data folder claimed; only a game run looks at the outcome, a
        // window run only once its window is open. The game's first-use work starts on workers meanwhile too.
        var settingsCheck = GameRunner.CheckSettings(assets);
        TovrinsGame.WarmUp();
        var parsed = CommandLineParser.Parse(args, output, error);
        StartupTrace.Mark("parsed");
        if (parsed.ExitCode is { } code)
        {
            return code;
        }

        if (parsed.Balance is { } balance)
        {
            return BalanceCommandRunner.Run(balance, assets, output, error);
        }

        if (parsed.Game is { } options && OutputProblem(options) is { } problem)
        {
            error.WriteLine(problem);
            return ExitCodes.Usage;
        }

        // A window run asks the display while the data folder is checked and claimed; the answer is looked at, and
        // a refusal given, only where it was before: after the folder's own.
        using var displayCheck = parsed.Game is { Headless: false, ListNames: false } ? DisplayCheck.Start() : null;

        var dataDir = DataFolder.Resolve(parsed.Game?.DataDir ?? parsed.Profile?.DataDir, out var unknown);
        if (dataDir is null)
        {
            error.WriteLine($"Cannot tell where the player's data belongs: {unknown}.");
            return ExitCodes.DataFolderNotWritable;
        }

        // An export only reads: it must rescue a profile from a read-only folder or a full disk.
        var readsOnly = parsed.Profile is { Action: ProfileAction.Export };
        if (!readsOnly && !DataFolder.TryEnsureWritable(dataDir, out var reason))
        {
            error.WriteLine($"Cannot write the data folder {dataDir}: {reason}");
            return ExitCodes.DataFolderNotWritable;
        }

        StartupTrace.Mark("data folder writable");
        if (ClaimDataFolder(dataDir, readsOnly, error, out var folderLock) is { } refused)
        {
            return refused;
        }

        StartupTrace.Mark("data folder claimed");

        using (folderLock)
        {
            if (parsed.Profile is { } profile)
            {
                return ProfileCommandRunner.Run(profile, assets, dataDir, output, error);
            }

            if (recordJitProfile && !parsed.Game!.ListNames)
            {
                StartupJitProfile.Start(dataDir, error);
            }

            return GameRunner.Run(parsed.Game! with { Theme = parsed.Game!.Theme ?? ThemeFromEnvironment() }, assets, dataDir, output, error, settingsCheck, displayCheck);
        }
    }

    /// <summary>
    /// The theme kept by the environment variable, for scripts that set it rather than pass --theme; a name that is
    /// no theme leaves the choice to chance, as no name does.
    /// </summary>
    private static string? ThemeFromEnvironment() =>
        Environment.GetEnvironmentVariable(TovrinsThemes.ThemeVariable) is { } name && TovrinsThemes.Find(name) is { } theme ? theme.name : null;

    /// <summary>
    /// One game per data folder: a second one would overwrite the first one's progress, backups included. An export
    /// only reads, so it neither creates the lock file nor writes its holder. Returns the exit code of a refusal.
    /// </summary>
    private static int? ClaimDataFolder(string dataDir, bool readsOnly, TextWriter error, out DataFolderLock? folderLock)
    {
        try
        {
            if (DataFolderLock.TryAcquire(dataDir, out folderLock, out var holder, createIfMissing: !readsOnly))
            {
                return null;
            }

            error.WriteLine(holder == DataFolderLock.OtherProgram
                ? $"The data folder {dataDir} is locked by another program (its {DataFolderLock.FileName} names no running game); close that program first or use another --data-dir."
                : $"The data folder {dataDir} is in use by another game ({holder}); close it first or use another --data-dir.");
            return ExitCodes.DataFolderInUse;
        }
        catch (NotARegularFileException e)
        {
            folderLock = null;
            error.WriteLine($"The data folder {dataDir} holds {DataFolderLock.FileName} as {RegularFile.Describe(e.Kind)}, not as a file of its own; "
                + "the game takes its lock only on a regular file and never writes through a link. Remove it and start again.");
            return ExitCodes.DataFolderNotWritable;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folderLock = null;
            error.WriteLine($"Cannot write the data folder {dataDir}: {e.Message}");
            return ExitCodes.DataFolderNotWritable;
        }
    }

    private static string? OutputProblem(GameOptions options) =>
        (options.Report is { } report ? OutputFile.Problem("--report", report) : null)
        ?? (options.Screenshot is { } shot ? OutputFile.Problem("--screenshot", shot, ".png") : null)
        ?? (options.PeriodicReport is { } periodic ? OutputFile.Problem("--periodic-report", periodic) : null);
}
