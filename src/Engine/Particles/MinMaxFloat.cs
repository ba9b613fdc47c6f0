namespace Tovrins.Engine.Particles;

/// <summary>A constant, or a value picked uniformly between two constants for each particle.</summary>
public readonly record struct MinMaxFloat(float Min, float Max)
{
    public MinMaxFloat(float constant)
        : this(constant, constant)
    {
    }

    public static implicit operator MinMaxFloat(float constant) => new(constant);

    public static MinMaxFloat FromSingle(float constant) => new(constant);

    /// <param name="random">A number in [0, 1).</param>
    public float Evaluate(float random) => Min + ((Max - Min) * random);
}
