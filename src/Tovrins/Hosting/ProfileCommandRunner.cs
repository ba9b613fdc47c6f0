using Corvane.Common.User;
using Tovrins.CommandLine;
using Tovrins.Engine.Logging;

namespace Tovrins.Hosting;

/// <summary>Runs `profile export|import FILE`: one line of outcome, exit 0 on success, 2 for a refused file.</summary>
public static class ProfileCommandRunner
{
    public static int Run(ProfileCommand command, string dataDir, TextWriter output, TextWriter error)
    {
        ProfileLimits? limits = null;
        if (command.Action == ProfileAction.Import)
        {
            // A refused file is refused before the data folder is opened: not even the command's log is written.
            try
            {
                limits = EconomyProfileLimits.FromConfiguration(ApplicationConfig.Load(AssetLocator.NextToProgram).DefaultRemoteConfig);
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

        ProfileTransferResult result;
        if (command.Action == ProfileAction.Export)
        {
            // An export only reads the folder, so it keeps no log file there: what it has to say goes to stderr.
            result = ProfileTransfer.Export(dataDir, command.File, new Log(new ConsoleLogSink(error)));
        }
        else
        {
            using var fileLog = new FileLogSink(Path.Combine(dataDir, "profile-command.log"));
            result = ProfileTransfer.Import(dataDir, command.File, new Log(fileLog), limits);
        }

        (result.Succeeded ? output : error).WriteLine(result.Message);
        return result.ExitCode;
    }
}
