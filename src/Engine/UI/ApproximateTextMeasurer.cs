using System.Numerics;

namespace Tovrins.Engine.UI;

/// <summary>
/// A font-less estimate for headless runs: fixed advances per kind of character (narrow, wide, digits, spaces)
/// that come close to a typical sans-serif UI font.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float LineSpacing { get; init; } = 1.2f;

    /// <summary>The world's measurer: the backend's when registered, else an approximate one.</summary>
    public static ITextMeasurer Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetService<ITextMeasurer>() ?? new ApproximateTextMeasurer();
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty)
        {
            return Vector2.Zero;
        }

        var lines = 1;
        var width = 0f;
        var widest = 0f;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                lines++;
                continue;
            }

            width += Advance(c) * fontSize;
        }

        widest = MathF.Max(widest, width);
        return new Vector2(widest, fontSize * (1f + ((lines - 1) * LineSpacing)));
    }

    private static float Advance(char c) => c switch
    {
        ' ' => 0.28f,
        'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.26f,
        'm' or 'w' or 'M' or 'W' => 0.85f,
        >= '0' and <= '9' => 0.56f,
        >= 'A' and <= 'Z' => 0.66f,
        _ => 0.52f,
    };
}
