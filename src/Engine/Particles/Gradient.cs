/*
 * Holds colour keys and alpha keys in two independent arrays and blends each on its own when
 * evaluated. The constructor and SetKeys store copies sorted by time, an order both lookups depend
 * on. Evaluate takes red, green and blue from the colour keys and alpha only from the alpha keys,
 * so an alpha set on a colour key has no effect.
 */
using Tovrins.Engine.Rendering;

namespace Tovrins.Engine.Particles;

/// <summary>
/// A colour over 0-1 made of colour keys and alpha keys, each blended linearly between its neighbours and held
/// before the first and after the last key. With no keys of a kind the colour is white and the alpha 1.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys;
    private GradientAlphaKey[] _alphaKeys;

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        ArgumentNullException.ThrowIfNull(alphaKeys);
        // The sort is stable, so keys that share a time keep the order they were given in, which
        // decides the two sides of a hard step.
        _colorKeys = [.. colorKeys.OrderBy(k => k.Time)];
        _alphaKeys = [.. alphaKeys.OrderBy(k => k.Time)];
    }

    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;

    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>One colour everywhere.</summary>
    public static Gradient Constant(Color color) => new([new(color, 0f)], [new(color.A, 0f)]);

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1, alpha included.</summary>
    public static Gradient Between(Color start, Color end) =>
        new([new(start, 0f), new(end, 1f)], [new(start.A, 0f), new(end.A, 1f)]);

    /// <summary>
    /// Both arguments are checked before either array is replaced, so a null leaves the gradient as
    /// it was.
    /// </summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        ArgumentNullException.ThrowIfNull(alphaKeys);
        _colorKeys = [.. colorKeys.OrderBy(k => k.Time)];
        _alphaKeys = [.. alphaKeys.OrderBy(k => k.Time)];
    }

    /// <summary>
    /// The constructor copies the arrays, so calling SetKeys on one gradient leaves the other
    /// unchanged.
    /// </summary>
    public Gradient Clone() => new(_colorKeys, _alphaKeys);

    public Color Evaluate(float time)
    {
        var rgb = EvaluateColor(time);
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(time));
    }

    private Color EvaluateColor(float time)
    {
        // The local keeps the whole search on one array even if SetKeys swaps the field meanwhile.
        var keys = _colorKeys;
        if (keys.Length == 0)
        {
            return Color.White;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                // With keys at 0.2 and 0.6, time 0.3 gives a span of 0.4 and t = 0.25. Two keys at
                // the same time form a hard step: that exact time still gets the earlier key,
                // anything later the next one.
                var span = keys[i].Time - keys[i - 1].Time;
                var t = span > 0f ? (time - keys[i - 1].Time) / span : 1f;
                return Color.Lerp(keys[i - 1].Color, keys[i].Color, t);
            }
        }

        return keys[^1].Color;
    }

    private float EvaluateAlpha(float time)
    {
        // Alpha keys have their own times and count, so this search may land on a different
        // interval than the colour search.
        var keys = _alphaKeys;
        if (keys.Length == 0)
        {
            return 1f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Alpha;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var span = keys[i].Time - keys[i - 1].Time;
                var t = span > 0f ? (time - keys[i - 1].Time) / span : 1f;
                // Alpha 1 at time 0 and 0 at time 0.5 give t = 0.25 at time 0.125, hence 1 + (0 -
                // 1) * 0.25 = 0.75.
                return keys[i - 1].Alpha + ((keys[i].Alpha - keys[i - 1].Alpha) * t);
            }
        }

        return keys[^1].Alpha;
    }
}
