using Corvane.Common.User;
using Tovrins.CommandLine;
using Tovrins.Engine.Logging;

namespace Tovrins.Hosting;

/// <summary>Runs `profile export|import FILE`: one line of outcome, exit 0 on success, 2 for a refused file.</summary>
public static class ProfileCommandRunner
{
    public static int Run(ProfileCommand command, string dataDir, TextWriter output, TextWriter error)
    {
        using var fileLog = new FileLogSink(Path.Combine(dataDir, "profile-command.log"));
        var log = new Log(fileLog);
        var result = command.Action == ProfileAction.Export
            ? ProfileTransfer.Export(dataDir, command.File, log)
            : ProfileTransfer.Import(dataDir, command.File, log);
        (result.Succeeded ? output : error).WriteLine(result.Message);
        return result.ExitCode;
    }
}
