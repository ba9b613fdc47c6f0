/// <summary>Why a configuration fails, and when the player meets it (null: at a ladder's maximum, whenever reached).</summary>
public sealed record BalanceProblem(BalanceProblemKind Kind, string Message, double? Seconds);
