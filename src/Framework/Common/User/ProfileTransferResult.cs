namespace Corvane.Common.User;

/// <summary>The outcome of a profile export or import, with the message to show and the process exit code.</summary>
public sealed record ProfileTransferResult(bool Succeeded, int ExitCode, string Message)
{
    public const int Success = 0;
    public const int BadFile = 2;
    public const int StoreNotWritable = 4;
    public const int NoProfile = 6;
    public const int TargetNotWritable = 7;

    public static ProfileTransferResult Done(string message) => new(true, Success, message);

    public static ProfileTransferResult Refused(int exitCode, string message) => new(false, exitCode, message);
}
