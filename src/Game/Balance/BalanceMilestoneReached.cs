/// <summary>A milestone the simulated player reached, and when.</summary>
public sealed record BalanceMilestoneReached(Milestone Milestone, double Seconds);
