/// <summary>The offers paid for with a rewarded break that the greedy and active players take.</summary>
[Flags]
public enum BalanceOffers
{
    None = 0,

    /// <summary>The random bonus: coins (a car pays double), speed (laps take half the time) or experience (arrivals count twice).</summary>
    RandomBonus = 1,

    /// <summary>The coin boost and its one extension: a car pays double while it runs.</summary>
    CoinBoost = 2,

    /// <summary>The golden ticket crossing the screen: a level-up reward.</summary>
    GoldenTicket = 4,

    All = RandomBonus | CoinBoost | GoldenTicket,
}
