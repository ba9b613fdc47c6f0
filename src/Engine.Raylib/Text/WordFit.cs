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

    public static float PixelSize(FontLibrary fonts, ReadOnlySpan<char> text, float pixelSize, float maxWidth)
    {
        if (!(maxWidth > 0f) || float.IsInfinity(maxWidth))
        {
            return pixelSize;
        }

        var smallest = pixelSize * TextLineBreaker.MinimumFitScale;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var (face, scale) = Face(fonts, pixelSize);
            var fitted = TextLineBreaker.FitPixelSize(pixelSize, TextLineBreaker.WidestWord(text, face) * scale, maxWidth);
            if (fitted >= pixelSize || pixelSize <= smallest)
            {
                break;
            }

            pixelSize = MathF.Max(smallest, attempt == 0 ? fitted : MathF.Min(fitted, pixelSize - 1f));
        }

        return pixelSize;
    }

    /// <summary>The face drawn for a pixel size, and its scale (1 inside the rasterised range).</summary>
    public static (FontFace Face, float Scale) Face(FontLibrary fonts, float pixelSize)
    {
        var face = fonts.Face(FontLibrary.ClampPixelSize(pixelSize));
        var scale = pixelSize > FontLibrary.MaxPixelSize || pixelSize < FontLibrary.MinPixelSize ? pixelSize / face.PixelSize : 1f;
        return (face, scale);
    }
}
