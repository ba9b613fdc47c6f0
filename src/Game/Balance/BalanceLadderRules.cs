/// <summary>Which configuration prices each ladder, and when a building may be improved.</summary>
internal static class BalanceLadderRules
{
    public static ITovrinConfig Config(BalanceEconomy economy, BalanceLadder ladder) => ladder switch
    {
        BalanceLadder.Speed => economy.Speed,
        BalanceLadder.Tickets => economy.Ticket,
        BalanceLadder.Length => economy.TrainLength,
        BalanceLadder.Work => economy.Work,
        BalanceLadder.Station => economy.Station,
        BalanceLadder.Life => economy.Life,
        BalanceLadder.City => economy.City,
        _ => throw new ArgumentOutOfRangeException(nameof(ladder), ladder, "Not a ladder."),
    };

    /// <summary>The game's rule (<see cref="LadderRules.IsOpen"/>) for the ladder's configuration.</summary>
    public static bool IsOpen(BalanceEconomy economy, BalanceLadder ladder, int destination, int progression) =>
        LadderRules.IsOpen(Config(economy, ladder), destination, progression, economy.Environments);
}
