namespace IconPainter;

/// <summary>
/// The game's icon, drawn from shapes in a unit square (x right, y down): a rounded tile of evening sky over a green
/// hill, a red locomotive on a rail, and a gold coin. Each pixel averages a grid of samples, so every size is smooth.
/// </summary>
internal static class TrainIcon
{
    private const int Samples = 6;

    private static readonly Rgba SkyTop = Rgba.Hex(0x8FD3F4);
    private static readonly Rgba SkyBottom = Rgba.Hex(0xFFE2A8);
    private static readonly Rgba Hill = Rgba.Hex(0x7CC46A);
    private static readonly Rgba HillShade = Rgba.Hex(0x5EA552);
    private static readonly Rgba Rail = Rgba.Hex(0x6B5B53);
    private static readonly Rgba Body = Rgba.Hex(0xE4573D);
    private static readonly Rgba BodyShade = Rgba.Hex(0xB8432E);
    private static readonly Rgba Window = Rgba.Hex(0xFFF6E0);
    private static readonly Rgba Night = Rgba.Hex(0x1F2A44);
    private static readonly Rgba Gold = Rgba.Hex(0xFFC23D);
    private static readonly Rgba GoldEdge = Rgba.Hex(0xD99A1E);

    /// <summary>The icon at <paramref name="size"/>×<paramref name="size"/> pixels, rows from the top, RGBA bytes.</summary>
    public static byte[] Paint(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var colour = At((x + ((sx + 0.5f) / Samples)) / size, (y + ((sy + 0.5f) / Samples)) / size);
                        r += colour.R * colour.A;
                        g += colour.G * colour.A;
                        b += colour.B * colour.A;
                        a += colour.A;
                    }
                }

                var i = ((y * size) + x) * 4;
                var alpha = a / (Samples * Samples);
                pixels[i] = Byte(a > 0 ? r / a : 0);
                pixels[i + 1] = Byte(a > 0 ? g / a : 0);
                pixels[i + 2] = Byte(a > 0 ? b / a : 0);
                pixels[i + 3] = Byte(alpha);
            }
        }

        return pixels;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>The colour at one point of the unit square, transparent outside the tile.</summary>
    private static Rgba At(float x, float y)
    {
        if (RoundedBox(x, y, 0.5f, 0.5f, 0.47f, 0.47f, 0.2f) > 0f)
        {
            return default;
        }

        var colour = Rgba.Mix(SkyTop, SkyBottom, Math.Clamp((y - 0.1f) / 0.6f, 0f, 1f));
        if (Circle(x, y, 0.2f, 1.25f, 0.62f) < 0f)
        {
            colour = HillShade;
        }

        if (Circle(x, y, 0.85f, 1.3f, 0.6f) < 0f)
        {
            colour = Hill;
        }

        // The coin, high on the right, with a darker rim and a slot.
        if (Circle(x, y, 0.76f, 0.25f, 0.13f) < 0f)
        {
            colour = Circle(x, y, 0.76f, 0.25f, 0.095f) < 0f ? Gold : GoldEdge;
            if (RoundedBox(x, y, 0.76f, 0.25f, 0.018f, 0.06f, 0.015f) < 0f)
            {
                colour = GoldEdge;
            }
        }

        // The rail the train stands on.
        if (RoundedBox(x, y, 0.5f, 0.8f, 0.4f, 0.022f, 0.02f) < 0f)
        {
            colour = Rail;
        }

        // The locomotive: a boiler with a chimney at the front (left), a cab behind it, and wheels.
        if (RoundedBox(x, y, 0.4f, 0.6f, 0.2f, 0.11f, 0.06f) < 0f)
        {
            colour = y > 0.64f ? BodyShade : Body;
        }

        if (RoundedBox(x, y, 0.25f, 0.43f, 0.045f, 0.08f, 0.02f) < 0f)
        {
            colour = Night;
        }

        if (RoundedBox(x, y, 0.64f, 0.52f, 0.11f, 0.19f, 0.05f) < 0f)
        {
            colour = y > 0.64f ? BodyShade : Body;
            if (RoundedBox(x, y, 0.65f, 0.45f, 0.06f, 0.06f, 0.02f) < 0f)
            {
                colour = Window;
            }
        }

        if (RoundedBox(x, y, 0.64f, 0.34f, 0.14f, 0.025f, 0.02f) < 0f)
        {
            colour = Night;
        }

        foreach (var wheel in (ReadOnlySpan<float>)[0.3f, 0.48f, 0.66f])
        {
            if (Circle(x, y, wheel, 0.74f, 0.07f) < 0f)
            {
                colour = Circle(x, y, wheel, 0.74f, 0.025f) < 0f ? Gold : Night;
            }
        }

        return colour;
    }

    private static float Circle(float x, float y, float cx, float cy, float radius) =>
        MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - radius;

    /// <summary>Signed distance to a box centred on (cx, cy) with half sizes (hx, hy) and rounded corners.</summary>
    private static float RoundedBox(float x, float y, float cx, float cy, float hx, float hy, float radius)
    {
        var qx = MathF.Abs(x - cx) - hx + radius;
        var qy = MathF.Abs(y - cy) - hy + radius;
        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
