/*
 * Loads a PNG through Raylib into a managed pixel array and answers questions about its colours.
 * Load copies the pixels out and frees the native memory, so an instance needs neither a window
 * nor disposal. At, CountWhere and Bounds read the array, with Near and Luma as helpers for
 * writing the colour conditions.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndToEnd.RaylibBackend;

/// <summary>A PNG read back into memory for pixel checks.</summary>
internal sealed class Screenshot
{
    /// <summary>
    /// Row by row from the top left: pixel (x, y) is at y * Width + x.
    /// </summary>
    private readonly Color[] _pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = RL.LoadImage(path);
        try
        {
            // Raylib reports a failed load as an image without size rather than by throwing, so
            // the size is checked before the pixels are read.
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image");
            var colors = RL.LoadImageColors(image);
            try
            {
                // ToArray copies the native pixels before the finally blocks free them.
                return new Screenshot(image.Width, image.Height, new Span<Color>(colors, image.Width * image.Height).ToArray());
            }
            finally
            {
                RL.UnloadImageColors(colors);
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// Coordinates outside the picture read the nearest edge pixel: in a 540×960 shot, (-5, 2000)
    /// gives (0, 959).
    /// </summary>
    public Color At(int x, int y) => _pixels[(Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)];

    /// <summary>
    /// The end coordinates are exclusive and the region is cut to the picture, so the defaults
    /// cover all of it and an empty or inverted region counts 0.
    /// </summary>
    public int CountWhere(Func<Color, bool> match, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        var count = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                if (match(_pixels[(y * Width) + x]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Bounding box (x0, y0, x1, y1 inclusive) of the pixels that match; null when none does.</summary>
    public (int X0, int Y0, int X1, int Y1)? Bounds(Func<Color, bool> match)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (match(_pixels[(y * Width) + x]))
                {
                    x0 = Math.Min(x0, x);
                    y0 = Math.Min(y0, y);
                    x1 = Math.Max(x1, x);
                    y1 = Math.Max(y1, y);
                }
            }
        }

        return x1 < 0 ? null : (x0, y0, x1, y1);
    }

    /// <summary>
    /// Each channel is compared on its own and alpha is ignored.
    /// </summary>
    public static bool Near(Color c, byte r, byte g, byte b, int tolerance = 12) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    /// <summary>
    /// The weights add up to 1000, so the result stays within 0 to 255: white gives 255, pure green
    /// 149.
    /// </summary>
    public static int Luma(Color c) => ((c.R * 299) + (c.G * 587) + (c.B * 114)) / 1000;
}
