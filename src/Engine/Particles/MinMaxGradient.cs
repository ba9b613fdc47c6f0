/*
 * Supplies the start colour a particle gets when it is emitted: Evaluate switches on Mode and
 * reads one colour, one gradient, or a blend of the Min and Max pair. The constructors set Mode
 * together with the pair it reads and leave the other pair at white or null. A missing gradient is
 * replaced by the colour of the same end.
 */
using Tovrins.Engine.Rendering;

namespace Tovrins.Engine.Particles;

/// <summary>A particle colour source: one colour, a gradient, or a random pick between two colours or gradients.</summary>
public sealed record MinMaxGradient
{
    public MinMaxGradient(Color color)
    {
        Mode = MinMaxGradientMode.Color;
        ColorMin = color;
        ColorMax = color;
    }

    public MinMaxGradient(Color min, Color max)
    {
        Mode = MinMaxGradientMode.TwoColors;
        ColorMin = min;
        ColorMax = max;
    }

    /// <summary>
    /// Also serves RandomColor, which reads the gradient at the particle's random number instead of
    /// the cycle time. Passing Color or TwoColors ignores the gradient and yields white.
    /// </summary>
    public MinMaxGradient(Gradient gradient, MinMaxGradientMode mode = MinMaxGradientMode.Gradient)
    {
        ArgumentNullException.ThrowIfNull(gradient);
        Mode = mode;
        GradientMin = gradient;
        GradientMax = gradient;
    }

    public MinMaxGradient(Gradient min, Gradient max)
    {
        ArgumentNullException.ThrowIfNull(min);
        ArgumentNullException.ThrowIfNull(max);
        Mode = MinMaxGradientMode.TwoGradients;
        GradientMin = min;
        GradientMax = max;
    }

    public MinMaxGradientMode Mode { get; init; }

    public Color ColorMin { get; init; } = Color.White;

    public Color ColorMax { get; init; } = Color.White;

    /// <summary>
    /// Null after a colour constructor; if a with expression then selects a gradient mode, Evaluate
    /// returns ColorMin.
    /// </summary>
    public Gradient? GradientMin { get; init; }

    public Gradient? GradientMax { get; init; }

    public static implicit operator MinMaxGradient(Color color) => new(color);

    public static MinMaxGradient FromColor(Color color) => new(color);

    /// <param name="cycleTime">Where the system is in its cycle, 0 to 1.</param>
    /// <param name="random">A number in [0, 1) drawn for the particle.</param>
    public Color Evaluate(float cycleTime, float random) => Mode switch
    {
        MinMaxGradientMode.Color => ColorMin,
        MinMaxGradientMode.TwoColors => Color.Lerp(ColorMin, ColorMax, random),
        MinMaxGradientMode.Gradient => GradientMin?.Evaluate(cycleTime) ?? ColorMin,
        MinMaxGradientMode.TwoGradients => Color.Lerp(
            GradientMin?.Evaluate(cycleTime) ?? ColorMin, GradientMax?.Evaluate(cycleTime) ?? ColorMax, random),
        MinMaxGradientMode.RandomColor => GradientMin?.Evaluate(random) ?? ColorMin,
        _ => ColorMin,
    };
}
