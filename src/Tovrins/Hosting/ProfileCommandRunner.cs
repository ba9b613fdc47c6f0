using Corvane.Common.User;
using Tovrins.CommandLine;
using Tovrins.Engine.Assets;
using Tovrins.Engine.Logging;

namespace Tovrins.Hosting;

/// <summary>
/// Runs `profile export|import FILE`: one line of outcome; exit 0 on success, the transfer's own code for a refusal
/// (2 refused file, 4 store not writable, 6 no profile, 7 target not writable), 1 for an unexpected error.
/// </summary>
public static class ProfileCommandRunner
{
    public static int Run(ProfileCommand command, AssetRoot assets, string dataDir, TextWriter output, TextWriter error)
    {
        ProfileLimits? limits = null;
        if (command.Action == ProfileAction.Import)
        {
            // A refused file is refused before the data folder is opened: not even the command's log is written.
            try
            {
                limits = EconomyProfileLimits.FromConfiguration(ApplicationConfig.Load(assets).DefaultRemoteConfig) with { Milestones = MilestoneCatalog.Ids };
            }
            catch (Exception e) when (e is InvalidDataException or System.Text.Json.JsonException)
            {
                error.WriteLine($"No profile can be checked: {e.Message}");
                return ProfileTransferResult.BadFile;
            }

            var check = ProfileTransfer.Check(command.File, limits);
            if (!check.Succeeded)
            {
                error.WriteLine(check.Message);
                return check.ExitCode;
            }
        }

        // An export only reads the folder, so it keeps no log file there: what it has to say goes to stderr.
        using var fileLog = command.Action == ProfileAction.Import ? new FileLogSink(Path.Combine(dataDir, "profile-command.log")) : null;
        var log = fileLog != null ? new Log(fileLog) : new Log(new ConsoleLogSink(error));
        ProfileTransferResult result;
        try
        {
            result = command.Action == ProfileAction.Export
                ? ProfileTransfer.Export(dataDir, command.File, log)
                : ProfileTransfer.Import(dataDir, command.File, log, limits);
        }
        catch (Exception e)
        {
            // Every expected refusal comes back as a result; anything else is a fault, reported once, not a crash.
            log.Error($"profile {command.Action.ToString().ToLowerInvariant()} stopped after an unexpected error", e);
            error.WriteLine(fileLog != null
                ? $"The profile command stopped after an unexpected error ({e.Message}); details are in {fileLog.Path}"
                : $"The profile command stopped after an unexpected error ({e.Message})");
            return ExitCodes.Failure;
        }

        (result.Succeeded ? output : error).WriteLine(result.Message);
        return result.ExitCode;
    }
}
