/// <summary>One point of the curves: a destination's balance and the player's displayed level at a moment.</summary>
public sealed record BalanceSample(double Seconds, int Destination, long Credits, int Level, int Tour = 1);
