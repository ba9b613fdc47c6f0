namespace Game.Tests;

/// <summary>
/// Tests that start the whole game. The game configures the process-wide faces of its storage and credit ledger at
/// start (as the executable does), so two games in one test process must not run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeGameCollection
{
    public const string Name = "Whole game";
}
