/*
 * Declares the options of `balance` as fields, so that the objects added to the command are the
 * same ones `Read` later looks values up by. `CommandLineParser` builds one instance per parse,
 * puts `Command` under its root and calls `Read` only once that command has been matched without
 * parse errors. `Read` fills in defaults, checks the values, and returns either a filled
 * `BalanceCommand` or the usage exit code.
 */
using System.CommandLine;
using System.Globalization;

namespace Tovrins.CommandLine;

/// <summary>The `balance` subcommand: its options, and the checks of their values.</summary>
internal sealed class BalanceCommandLine
{
    /// <summary>
    /// The first entry is the default player. `Read` hands the accepted word to `Enum.Parse`, so
    /// each entry must match a `BalancePlayerKind` name, letter case aside.
    /// </summary>
    private static readonly string[] Players = ["greedy", "idle", "active"];

    private readonly Option<double?> _hours = new("--hours")
    {
        Description = $"Hours of play to simulate (default {BalanceCommand.DefaultHours.ToString(CultureInfo.InvariantCulture)}).",
        HelpName = "H",
        CustomParser = NumberParsers.Number,
    };

    private readonly Option<string?> _config = new("--config") { Description = "A configuration file in the remote configuration's format, over the shipped default.", HelpName = "FILE" };

    private readonly Option<string?> _player = new("--player") { Description = "Who plays: greedy (default), idle (never buys) or active (greedy, tapping the world and every coin).", HelpName = "greedy|idle|active" };

    private readonly Option<string?> _out = new("--out") { Description = "Folder to write the CSV curves and PNG plots into.", HelpName = "DIR" };

    private readonly Option<long?> _seed = new("--seed")
    {
        Description = $"Seed of the random bonus kinds (default {BalanceCommand.DefaultSeed.ToString(CultureInfo.InvariantCulture)}): one seed and configuration play one run.",
        HelpName = "N",
        CustomParser = NumberParsers.WholeNumber,
    };

    private BalanceCommandLine() =>
        Command = new Command("balance", "Simulate the economy with the game's formulas and configuration; fail on an overflow or a stall.")
        {
            _hours, _config, _player, _out, _seed,
        };

    public Command Command { get; }

    public static BalanceCommandLine Build() => new();

    /// <summary>The request, or exit code 2 with the reason and the usage on <paramref name="error"/>.</summary>
    public ParsedCommand Read(ParseResult result, TextWriter error, Action writeHelp)
    {
        // An option left out reads as null and takes its default here, so an explicit 0 stays 0
        // and is refused below.
        var hours = result.GetValue(_hours) ?? BalanceCommand.DefaultHours;
        var player = result.GetValue(_player) ?? Players[0];
        var config = result.GetValue(_config);
        var output = result.GetValue(_out);
        // The seed stays a long until it is checked: 2147483648 must reach the range test as
        // itself, not wrapped to a negative int.
        var seed = result.GetValue(_seed) ?? BalanceCommand.DefaultSeed;
        // Only the first problem is reported. `!(hours > 0)` also catches NaN, which `hours <= 0`
        // would let through. The upper bound is inclusive: 720 passes, 720.5 does not. The player
        // is compared case-sensitively, so 'Greedy' is refused.
        var problem =
            !(hours > 0) || hours > BalanceCommand.MaximumHours ? $"--hours must be a number of hours above 0 and at most {BalanceCommand.MaximumHours.ToString(CultureInfo.InvariantCulture)}, not {hours.ToString(CultureInfo.InvariantCulture)}."
            : Array.IndexOf(Players, player) < 0 ? $"--player must be one of {string.Join(", ", Players)}, not '{player}'."
            : seed is < 0 or > int.MaxValue ? $"--seed must be a whole number from 0 to {int.MaxValue.ToString(CultureInfo.InvariantCulture)}, not {seed.ToString(CultureInfo.InvariantCulture)}."
            : config is { Length: 0 } || output is { Length: 0 } ? "--config and --out need a path."
            : null;
        if (problem != null)
        {
            error.WriteLine(problem);
            error.WriteLine();
            writeHelp();
            return ParsedCommand.Exit(ExitCodes.Usage);
        }

        // The check against `Players` has to come first: `Enum.Parse` throws on an unknown name
        // and would accept digits as a value.
        var kind = Enum.Parse<BalancePlayerKind>(player, ignoreCase: true);
        return new ParsedCommand(null, null, null, new BalanceCommand(hours, config, kind, output, (int)seed));
    }
}
