using Tovrins.Engine.Particles;
using Tovrins.Engine.Rendering;

namespace Corvane.Theme;

/// <summary>
/// Red, green and blue of the trail's start and end colours; the start and the end each keep their own alpha, so
/// a trail that fades out still fades out in every theme.
/// </summary>
public sealed class TrailColorThemedBehaviour : SerializedColorThemedBehaviour<TrailRenderer>
{
    public override Color GetColor() => Target.StartColor;

    public override void SetColor(Color color)
    {
        var trail = Target;
        var start = color with { A = trail.StartColor.A };
        var end = color with { A = trail.EndColor.A };
        trail.ColorGradient = Gradient.Between(start, end);
    }
}
