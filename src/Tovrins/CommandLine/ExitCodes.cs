namespace Tovrins.CommandLine;

public static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;
    public const int Usage = 2;
    public const int NoDisplay = 3;
    public const int DataFolderNotWritable = 4;
    public const int DataFolderInUse = 5;
    public const int NoStoredProfile = 6;
    public const int ExportTargetNotWritable = 7;

    /// <summary>`balance`: the configuration overflows the 32-bit range or stalls the player.</summary>
    public const int BalanceProblem = 8;
    public const int Interrupted = 130;
    public const int Terminated = 143;
}
