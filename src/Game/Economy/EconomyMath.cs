/// <summary>
/// The single-precision arithmetic of the economy: every operation rounds to float, conversions to int round half to
/// even (through double), take the ceiling or truncate, and a value outside the 32-bit range is an overflow.
/// </summary>
internal static class EconomyMath
{
    /// <summary>pow of a float base and an integer exponent converted to float.</summary>
    public static float Pow(float value, int exponent) => MathF.Pow(value, exponent);

    /// <summary>Nearest integer, an exact half going to the even neighbour (112.5 gives 112).</summary>
    public static int ToIntTiesToEven(float value) => Checked(Math.Round((double)value, MidpointRounding.ToEven));

    public static int Ceiling(float value) => Checked(Math.Ceiling((double)value));

    public static int Truncate(float value) => Checked(Math.Truncate((double)value));

    private static int Checked(double whole)
    {
        if (!(whole >= int.MinValue && whole <= int.MaxValue))
        {
            throw new OverflowException($"The economy value {whole} is outside the 32-bit range.");
        }

        return (int)whole;
    }
}
