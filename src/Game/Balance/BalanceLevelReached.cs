/// <summary>A claimed level: the displayed level reached, when, and the credits it paid (reward × multiplier).</summary>
public sealed record BalanceLevelReached(int Level, double Seconds, long Paid, int Multiplier, int Tour = 1);
