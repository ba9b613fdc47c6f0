namespace Tovrins.CommandLine;

/// <summary>The outcome of parsing: run the game, run a profile or balance command, or stop with an exit code.</summary>
public sealed record ParsedCommand(GameOptions? Game, ProfileCommand? Profile, int? ExitCode, BalanceCommand? Balance = null)
{
    public static ParsedCommand Exit(int code) => new(null, null, code);
}
