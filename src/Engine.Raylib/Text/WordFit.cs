using Tovrins.Engine.UI.RichText;

namespace Tovrins.Engine.Raylib.Text;

/// <summary>
/// The size a wrapped text is laid out at with the real faces: the size asked for, or smaller when its longest word
/// is wider than the width (words never break). The faces' hinted advances are not exactly proportional to the size,
/// so the proportional estimate is checked and nudged down a pixel at a time, a few times at most.
/// </summary>
internal static class WordFit
{
    private const int Attempts = 4;

    // The draw scales that borrow the face of the unscaled size: what entrance and press animations pass through. A
    // text kept far smaller or larger gets a face of its own size.
    private const float MinDrawScale = 0.5f;
    private const float MaxDrawScale = 1.5f;

    /// <param name="drawScale">The text's draw scale (see <see cref="Face"/>): the fit is checked on the face it is drawn from.</param>
    public static float PixelSize(FontLibrary fonts, ReadOnlySpan<char> text, float pixelSize, float maxWidth, float drawScale = 1f)
    {
        if (!(maxWidth > 0f) || float.IsInfinity(maxWidth))
        {
            return pixelSize;
        }

        var smallest = pixelSize * TextLineBreaker.MinimumFitScale;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var (face, scale) = Face(fonts, pixelSize, drawScale);
            var fitted = TextLineBreaker.FitPixelSize(pixelSize, TextLineBreaker.WidestWord(text, face) * scale, maxWidth);
            if (fitted >= pixelSize || pixelSize <= smallest)
            {
                break;
            }

            pixelSize = MathF.Max(smallest, attempt == 0 ? fitted : MathF.Min(fitted, pixelSize - 1f));
        }

        return pixelSize;
    }

    /// <summary>
    /// The face drawn for a pixel size, and its scale: 1 inside the rasterised range for a text drawn at its own
    /// size; for one under a draw scale (between half and one and a half), the face of its size without that
    /// scale, drawn scaled.
    /// </summary>
    public static (FontFace Face, float Scale) Face(FontLibrary fonts, float pixelSize, float drawScale = 1f)
    {
        var faceSize = drawScale is >= MinDrawScale and <= MaxDrawScale && MathF.Abs(drawScale - 1f) > 0.001f
            ? pixelSize / drawScale
            : pixelSize;
        var face = fonts.Face(FontLibrary.ClampPixelSize(faceSize));
        var scale = faceSize != pixelSize || pixelSize > FontLibrary.MaxPixelSize || pixelSize < FontLibrary.MinPixelSize ? pixelSize / face.PixelSize : 1f;
        return (face, scale);
    }

}
