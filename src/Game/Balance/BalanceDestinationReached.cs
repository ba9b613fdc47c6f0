/// <summary>The first travel to a destination (0 is the one the player starts in, at 0 s).</summary>
public sealed record BalanceDestinationReached(int Destination, double Seconds, int Tour = 1);
