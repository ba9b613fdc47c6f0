using Corvane.Common.User;
using Tovrins.CommandLine;
using Tovrins.Engine.Logging;

namespace Tovrins.Hosting;

/// <summary>Runs `profile export|import FILE`: one line of outcome, exit 0 on success, 2 for a refused file.</summary>
public static class ProfileCommandRunner
{
    public static int Run(ProfileCommand command, string dataDir, TextWriter output, TextWriter error)
    {
        ProfileTransferResult result;
        if (command.Action == ProfileAction.Export)
        {
            // An export only reads the folder, so it keeps no log file there: what it has to say goes to stderr.
            result = ProfileTransfer.Export(dataDir, command.File, new Log(new ConsoleLogSink(error)));
        }
        else
        {
            using var fileLog = new FileLogSink(Path.Combine(dataDir, "profile-command.log"));
            result = ProfileTransfer.Import(dataDir, command.File, new Log(fileLog));
        }

        (result.Succeeded ? output : error).WriteLine(result.Message);
        return result.ExitCode;
    }
}
