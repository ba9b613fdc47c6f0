using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>The world's tile: a bevelled slab of ground with earth sides, optionally cut by a strip of sea on the left.</summary>
public static class GroundBuilder
{
    /// <summary>Height of the sea surface, below the ground so the two never touch.</summary>
    public const float SeaLevel = -0.35f;

    /// <summary>X of the quay edge when the world has a sea strip.</summary>
    public const float QuayX = -11.8f;

    public static void Build(LowPolyMesh m, WorldPalette palette, bool seaOnLeft)
    {
        var outline = WorldLayout.Outline();
        if (seaOnLeft)
        {
            BuildWithSea(m, palette, outline);
            return;
        }

        m.Polygon(outline, palette.Ground);
        Skirt(m, outline, 0f, palette);
    }

    private static void BuildWithSea(LowPolyMesh m, WorldPalette palette, Vector3[] outline)
    {
        // Land: the part of the outline right of the quay; sea: the rest, lower.
        var land = Clip(outline, keepRight: true);
        var sea = Clip(outline, keepRight: false);
        m.Polygon(land, palette.Ground);
        var seaSurface = sea.Select(p => p with { Y = SeaLevel }).ToArray();
        m.Polygon(seaSurface, palette.Water);
        Skirt(m, land, 0f, palette, skipQuay: true);
        Skirt(m, seaSurface, SeaLevel, palette, skipQuay: true, waterTop: palette.WaterLight);

        // The quay wall from the sea bed up to the ground, facing the sea.
        var z0 = land.Min(p => p.Z);
        var z1 = land.Max(p => p.Z);
        m.Quad(new Vector3(QuayX, -WorldLayout.TileDepth, z0), new Vector3(QuayX, -WorldLayout.TileDepth, z1), new Vector3(QuayX, 0f, z1), new Vector3(QuayX, 0f, z0), palette.EarthDark, facing: -Vector3.UnitX);
        m.Box(new Vector3(QuayX + 0.2f, 0f, (z0 + z1) * 0.5f), new Vector3(0.4f, 0.08f, z1 - z0), palette.Path);
    }

    private static Vector3[] Clip(Vector3[] polygon, bool keepRight)
    {
        var result = new List<Vector3>();
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var aIn = keepRight ? a.X >= QuayX : a.X <= QuayX;
            var bIn = keepRight ? b.X >= QuayX : b.X <= QuayX;
            if (aIn)
            {
                result.Add(a);
            }

            if (aIn != bIn)
            {
                var t = (QuayX - a.X) / (b.X - a.X);
                result.Add(Vector3.Lerp(a, b, t));
            }
        }

        return [.. result];
    }

    private static void Skirt(LowPolyMesh m, Vector3[] outline, float top, WorldPalette palette, bool skipQuay = false, Color? waterTop = null)
    {
        var center = Vector3.Zero;
        foreach (var p in outline)
        {
            center += p;
        }

        center /= outline.Length;
        var band = top - 0.35f;
        var bottom = -WorldLayout.TileDepth;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i] with { Y = 0f };
            var b = outline[(i + 1) % outline.Length] with { Y = 0f };
            if (skipQuay && MathF.Abs(a.X - QuayX) < 1e-3f && MathF.Abs(b.X - QuayX) < 1e-3f)
            {
                continue;
            }

            var outward = (((a + b) * 0.5f) - center) with { Y = 0f };
            var up = new Vector3(0f, top, 0f);
            var mid = new Vector3(0f, band, 0f);
            var low = new Vector3(0f, bottom, 0f);
            m.Quad(a + mid, b + mid, b + up, a + up, waterTop ?? palette.GroundShade, facing: outward);
            m.Quad(a + low, b + low, b + mid, a + mid, waterTop is null ? palette.Earth : palette.Water, facing: outward);
        }
    }
}
