namespace Tovrins.CommandLine;

/// <summary>A `balance` request: simulate <see cref="Hours"/> of play of one player kind and report on the economy.</summary>
/// <param name="Config">A configuration file over the shipped default, or null for the default alone.</param>
/// <param name="Out">The folder the CSV curves and the PNG plots go to, or null for the table only.</param>
/// <param name="Seed">The seed the random bonus kinds are drawn from: one seed and configuration play one run.</param>
public sealed record BalanceCommand(double Hours, string? Config, BalancePlayerKind Player, string? Out, int Seed = BalanceCommand.DefaultSeed)
{
    /// <summary>The seed of a run that names none, the one an autoplayed game uses too.</summary>
    public const int DefaultSeed = 1;

    public const double DefaultHours = 12;

    /// <summary>The longest play asked for: thirty days, whose minute-by-minute curves still fit in memory easily.</summary>
    public const double MaximumHours = 24 * 30;
}
