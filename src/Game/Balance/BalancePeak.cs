/// <summary>The largest value of a kind met in a run, where it was met, and its margin to the 32-bit limit.</summary>
public sealed record BalancePeak(long Value, string What, double Seconds)
{
    public static BalancePeak None { get; } = new(0, "none", 0);

    /// <summary>How many times the value fits under <see cref="int.MaxValue"/> (infinity for 0).</summary>
    public double Margin => Value <= 0 ? double.PositiveInfinity : (double)int.MaxValue / Value;
}
