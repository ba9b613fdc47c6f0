using Corvane.Common.User;
using Tovrins.CommandLine;
using Tovrins.Engine.Logging;

namespace Tovrins.Hosting;

/// <summary>
/// Runs `profile export|import FILE`: one line of outcome; exit 0 on success, the transfer's own code for a refusal
/// (2 refused file, 4 store not writable, 6 no profile, 7 target not writable), 1 for an unexpected error.
/// </summary>
public static class ProfileCommandRunner
{
    public static int Run(ProfileCommand command, string dataDir, TextWriter output, TextWriter error)
    {
        using var fileLog = new FileLogSink(Path.Combine(dataDir, "profile-command.log"));
        var log = new Log(fileLog);
        ProfileTransferResult result;
        try
        {
            result = command.Action == ProfileAction.Export
                ? ProfileTransfer.Export(dataDir, command.File, log)
                : ProfileTransfer.Import(dataDir, command.File, log);
        }
        catch (Exception e)
        {
            // Every expected refusal comes back as a result; anything else is a fault, reported once, not a crash.
            log.Error($"profile {command.Action.ToString().ToLowerInvariant()} stopped after an unexpected error", e);
            error.WriteLine($"The profile command stopped after an unexpected error ({e.Message}); details are in {fileLog.Path}");
            return ExitCodes.Failure;
        }

        (result.Succeeded ? output : error).WriteLine(result.Message);
        return result.ExitCode;
    }
}
