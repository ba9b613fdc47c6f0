/// <summary>The identifiers of the bonuses' objects: the offer, one per bonus kind, and an environment's coin spots.</summary>
public static class BonusIds
{
    /// <summary>The offer's animator.</summary>
    public const string Bonus = "Bonus";

    public const string BonusSpeed = "BonusSpeedId";
    public const string BonusCoins = "BonusCoinsId";
    public const string BonusXP = "BonusXPId";

    /// <summary>An environment's coin spots and the floating amounts of the coins picked up there.</summary>
    public const string CoinsBonusId = "coinsBonus";
}
