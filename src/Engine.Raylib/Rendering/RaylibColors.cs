using Tovrins.Engine.Rendering;
using RaylibColor = Raylib_cs.Color;

namespace Tovrins.Engine.Raylib.Rendering;

/// <summary>Engine colours (float channels) as raylib's byte colours.</summary>
internal static class RaylibColors
{
    public static RaylibColor From(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RaylibColor(r, g, b, a);
    }

    /// <summary>The colour packed into one number, for use as a dictionary key without boxing.</summary>
    public static uint Pack(RaylibColor color) => ((uint)color.R << 24) | ((uint)color.G << 16) | ((uint)color.B << 8) | color.A;

    public static RaylibColor WithAlpha(RaylibColor color, float alpha) =>
        new(color.R, color.G, color.B, (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * color.A));
}
