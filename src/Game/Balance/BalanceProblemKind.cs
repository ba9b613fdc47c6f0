/// <summary>What makes a configuration unplayable.</summary>
public enum BalanceProblemKind
{
    /// <summary>A price, a payment or a balance beyond the 32-bit range.</summary>
    Overflow,

    /// <summary>A level that cannot be reached or a price that can never be paid.</summary>
    Stall,
}
