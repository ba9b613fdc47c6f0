#pragma warning disable CA1050 // The screen correctors are framework types without a namespace.
using System.Numerics;

/// <summary>
/// The tall-screen rule shared by both correctors. A window at least as wide as the design keeps the design's
/// reference resolution and field of view; a taller one keeps the design's width and stretches the reference height
/// by l = h / (H0 × w / W0), and its camera's field of view grows by l × the camera ratio when that exceeds 1.
/// </summary>
public readonly record struct HighRatioScreenCorrection(Vector2 ReferenceResolution, float FieldOfViewFactor)
{
    /// <param name="original">The design's reference resolution (W0, H0), whole units.</param>
    /// <param name="cameraRatio">How much of l the camera follows (0.9 for the per-frame corrector).</param>
    public static HighRatioScreenCorrection For(Vector2 original, int width, int height, float cameraRatio)
    {
        if (width <= 0 || height <= 0 || original.X <= 0f || original.Y <= 0f)
        {
            return new HighRatioScreenCorrection(original, 1f);
        }

        var originalRatio = original.X / original.Y;
        if (originalRatio <= (float)width / height)
        {
            return new HighRatioScreenCorrection(original, 1f);
        }

        var l = height / (original.Y * width / original.X);
        var factor = l * cameraRatio;
        return new HighRatioScreenCorrection(new Vector2(original.X, MathF.Floor(l * original.Y)), factor > 1f ? factor : 1f);
    }
}
