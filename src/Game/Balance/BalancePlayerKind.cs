/// <summary>How the simulated player plays.</summary>
public enum BalancePlayerKind
{
    /// <summary>Claims levels (watching a rewarded break when one is ready), travels, and buys the cheapest upgrade it can afford.</summary>
    Greedy,

    /// <summary>Claims levels (without breaks) and travels; never buys.</summary>
    Idle,

    /// <summary>The greedy player who also taps the world every second and collects every coin as it appears.</summary>
    Active,
}
