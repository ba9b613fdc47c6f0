/// <summary>One upgrade bought: when, where, which ladder, the level it reached and its price.</summary>
public sealed record BalancePurchase(double Seconds, int Destination, BalanceLadder Ladder, int Level, int Price);
