/*
 * Picks one scenery routine by the theme's style and feeds it a single Random created from the
 * theme's seed. Each routine first sets its fixed pieces at hand-chosen coordinates, reserving
 * ground where scattered props must stay away, and then calls Scatter to fill free ground.
 * Occupancy arrives from the caller and is shared by all steps, so earlier pieces limit later
 * ones. The autumn and blossom worlds live in their own classes and call back into Pond and
 * Scatter here.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>
/// Scatters a world's props (trees, cacti, pines, rocks, boats, fences, lamp posts, rivers, gardens...) around its track and lots,
/// deterministically from the theme's seed.
/// </summary>
public static class SceneryBuilder
{
    public static void Build(LowPolyMesh m, WorldTheme theme, Occupancy occupancy)
    {
        ArgumentNullException.ThrowIfNull(m);
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentNullException.ThrowIfNull(occupancy);
        // One generator serves the whole build, so the same theme and reservations give the same
        // layout. Adding, removing or reordering a draw moves every prop after it.
        var rng = new Random(theme.Seed);
        var p = theme.Palette;
        switch (theme.Style)
        {
            case WorldStyle.Countryside:
                Countryside(m, p, occupancy, rng);
                break;
            case WorldStyle.Desert:
                Desert(m, p, occupancy, rng);
                break;
            case WorldStyle.Snow:
                Snow(m, p, occupancy, rng);
                break;
            case WorldStyle.Autumn:
                AutumnScenery.Build(m, theme, occupancy, rng);
                break;
            case WorldStyle.Blossom:
                BlossomScenery.Build(m, p, occupancy, rng);
                break;
            // Every remaining style value ends up here. Harbour places things by QuayX and
            // SeaLevel, so it fits only ground that GroundBuilder built with the sea on the left.
            default:
                Harbour(m, p, occupancy, rng);
                break;
        }
    }

    private static void Countryside(LowPolyMesh m, WorldPalette p, Occupancy occ, Random rng)
    {
        var wheat = Color.FromHex("#E9CF78");
        Field(m, occ, new Vector3(13.6f, 0f, -15f), new Vector2(3.6f, 11f), wheat, Color.FromHex("#DDBE62"));
        SceneryKit.Fence(m, new Vector3(11.6f, 0f, -20.7f), new Vector3(11.6f, 0f, -9.3f), p.Wood);
        Pond(m, occ, new Vector3(-13.6f, 0f, 3f), 2f, p);
        for (var i = 0; i < 4; i++)
        {
            // Two staggered columns. All four haystacks fall within the 5.5 circle that Field
            // reserves around the wheat, so they need no reservation of their own.
            var spot = new Vector3(13.4f + ((i % 2) * 1.2f), 0f, -18.5f + (i * 2.6f));
            SceneryKit.Haystack(m, spot, 0.8f, Color.FromHex("#E3C25E"));
        }

        Scatter(occ, rng, 46, 0.7f, q => SceneryKit.RoundTree(m, q, 0.85f + (0.5f * (float)rng.NextDouble()), rng.Next(3) == 0 ? p.FoliageDark : p.Foliage, p.Trunk));
        Scatter(occ, rng, 22, 0.45f, q => SceneryKit.Bush(m, q, 0.9f + (0.4f * (float)rng.NextDouble()), p.FoliageDark));
        Scatter(occ, rng, 14, 0.35f, q => SceneryKit.Flowers(m, q, rng.Next(2) == 0 ? Color.FromHex("#F28FAD") : Color.FromHex("#FFFFFF")));
        Scatter(occ, rng, 6, 0.6f, q => SceneryKit.Rock(m, q, 0.9f, p.Rock, p.RockDark));
    }

    private static void Desert(LowPolyMesh m, WorldPalette p, Occupancy occ, Random rng)
    {
        float[] mesaX = [-12f, -5f, 3.5f, 11.5f];
        for (var i = 0; i < mesaX.Length; i++)
        {
            // Even and odd mesas alternate: even ones stand at Z -27.2 with sizes 2.4 and 4.8, odd
            // ones at -26.4 with 2.1 and 3.6, which breaks up the skyline.
            var at = new Vector3(mesaX[i], 0f, -27.2f + ((i % 2) * 0.8f));
            occ.Reserve(at, 2.6f);
            SceneryKit.Mesa(m, at, 2.4f - (0.3f * (i % 2)), 3.6f + (1.2f * ((i + 1) % 2)), p.Rock, p.RockDark);
        }

        var oasis = new Vector3(-13.7f, 0f, 6f);
        Pond(m, occ, oasis, 1.7f, p);
        for (var i = 0; i < 4; i++)
        {
            // The angles 0.6, 2.2, 3.8 and 5.4 space the palms round the water. Their distance of
            // 2.1 equals the radius Pond reserves (1.7 + 0.4) and clears the path's edge at 2.0.
            var angle = 0.6f + (i * 1.6f);
            SceneryKit.Palm(m, oasis + new Vector3(MathF.Cos(angle) * 2.1f, 0f, MathF.Sin(angle) * 2.1f), 0.9f, p.Foliage, p.Trunk);
        }

        // The low mounds take their spots like any other prop, so the cacti and rocks scattered
        // next keep off them.
        Scatter(occ, rng, 10, 1.1f, q => m.Blob(q, new Vector3(1.5f, 0.35f, 1.1f), p.GroundShade));
        Scatter(occ, rng, 32, 0.55f, q => SceneryKit.Cactus(m, q, 0.8f + (0.5f * (float)rng.NextDouble()), rng.Next(2) == 0 ? p.Foliage : p.FoliageDark));
        Scatter(occ, rng, 18, 0.6f, q => SceneryKit.Rock(m, q, 0.7f + (0.6f * (float)rng.NextDouble()), p.Rock, p.RockDark));
    }

    private static void Snow(LowPolyMesh m, WorldPalette p, Occupancy occ, Random rng)
    {
        float[] peakX = [-12.5f, -5.5f, 2f, 9.5f, 14f];
        for (var i = 0; i < peakX.Length; i++)
        {
            // As with the mesas, the remainder alternates the peaks: even ones use 6.4 and 7.1 at
            // Z -27, odd ones 5.6 and 5.5 at -26.4.
            var at = new Vector3(peakX[i], 0f, -27f + ((i % 2) * 0.6f));
            occ.Reserve(at, 2.8f);
            SceneryKit.Mountain(m, at, 6.4f - (0.8f * (i % 2)), 5.5f + (1.6f * ((i + 1) % 2)), p.Rock, p.Trim);
        }

        Pond(m, occ, new Vector3(-13.6f, 0f, 3f), 2.1f, p);
        SceneryKit.Snowman(m, new Vector3(13.5f, 0f, -5f), 1f, p.Trim, p.Accent);
        // It does not matter that the snowman is drawn first; the reservation only has to exist
        // before the Scatter calls below.
        occ.Reserve(new Vector3(13.5f, 0f, -5f), 0.6f);
        SceneryKit.Snowman(m, new Vector3(-13.2f, 0f, 15f), 0.9f, p.Trim, p.Accent);
        occ.Reserve(new Vector3(-13.2f, 0f, 15f), 0.6f);
        Scatter(occ, rng, 58, 0.6f, q => SceneryKit.Pine(m, q, 0.8f + (0.55f * (float)rng.NextDouble()), rng.Next(3) == 0 ? p.FoliageDark : p.Foliage, p.Trunk, p.Trim));
        Scatter(occ, rng, 12, 0.6f, q => SceneryKit.Rock(m, q, 0.8f + (0.5f * (float)rng.NextDouble()), p.Rock, p.GroundShade));
    }

    private static void Harbour(LowPolyMesh m, WorldPalette p, Occupancy occ, Random rng)
    {
        var pierZ = new[] { -12f, 8f };
        foreach (var z in pierZ)
        {
            // Half of the 3.2 length puts the pier's inner end exactly on the quay edge, and its
            // top at -0.02 stays just under ground level.
            m.Box(new Vector3(GroundBuilder.QuayX - 1.6f, -0.12f, z), new Vector3(3.2f, 0.1f, 1f), p.Wood);
            for (var i = 0; i < 3; i++)
            {
                // The piles start 0.1 under the sea's surface at -0.45 and end at -0.05, inside
                // the deck's thickness, so they neither float nor poke through.
                m.Cylinder(new Vector3(GroundBuilder.QuayX - 0.6f - (i * 1.1f), GroundBuilder.SeaLevel - 0.1f, z + 0.42f), 0.07f, 0.4f, 5, p.Trunk);
                m.Cylinder(new Vector3(GroundBuilder.QuayX - 0.6f - (i * 1.1f), GroundBuilder.SeaLevel - 0.1f, z - 0.42f), 0.07f, 0.4f, 5, p.Trunk);
            }
        }

        var sea = GroundBuilder.SeaLevel;
        // Boats and lighthouse make no reservation, because the Scatter calls below pass an xMin
        // that keeps their props at least 1 unit inland of the quay.
        SceneryKit.Boat(m, new Vector3(-14.2f, sea, -15.5f), 0.15f, 0.9f, p.Walls[1], p.Wood, p.Trim);
        SceneryKit.Boat(m, new Vector3(-14.4f, sea, 4.5f), -0.1f, 1f, p.Walls[3], p.Wood, p.Trim);
        SceneryKit.Boat(m, new Vector3(-13.9f, sea, 16f), 0.25f, 0.75f, p.Accent, p.Wood, p.Trim);
        Lighthouse(m, new Vector3(-13.8f, sea, -25.5f), p);

        for (var z = -22f; z <= 20f; z += 4.2f)
        {
            var lamp = new Vector3(GroundBuilder.QuayX + 0.7f, 0f, z);
            // Passes 0.9 in place of the default track clearance. A lamp whose spot is taken is
            // left out, not moved.
            if (occ.TryTake(lamp, 0.2f, 0.9f))
            {
                SceneryKit.LampPost(m, lamp, 0.9f, p.Window, p.Accent);
            }
        }

        Park(m, occ, new Vector3(13.6f, 0f, -15.5f), new Vector2(3.8f, 10f), p);
        Road(m, occ, new Vector3(0.5f, 0f, 4.2f), new Vector2(15f, 1.3f), p);
        Road(m, occ, new Vector3(0.5f, 0f, -9.4f), new Vector2(15f, 1.3f), p);
        Scatter(occ, rng, 28, 0.65f, q => SceneryKit.RoundTree(m, q, 0.8f + (0.3f * (float)rng.NextDouble()), p.Foliage, p.Trunk), xMin: GroundBuilder.QuayX + 1f);
        Scatter(occ, rng, 10, 0.35f, q => SceneryKit.Crate(m, q, 0.9f, rng.Next(2) == 0 ? p.Wood : p.Accent), xMin: GroundBuilder.QuayX + 1f);
        Scatter(occ, rng, 8, 0.5f, q => SceneryKit.Bench(m, q, (float)rng.NextDouble() * MathF.Tau, p.Wood), xMin: GroundBuilder.QuayX + 1f);
    }

    private static void Lighthouse(LowPolyMesh m, Vector3 at, WorldPalette p)
    {
        SceneryKit.Rock(m, at, 2.4f, p.Rock, p.RockDark);
        // The tower starts 0.4 up, inside the rock. Each section begins where the last one ends
        // (1.2, 2.4, 3.5, 4), and its narrowed top matches or nearly matches the radius of the
        // next.
        var b = at + new Vector3(0f, 0.4f, 0f);
        m.Cylinder(b, 0.7f, 1.2f, 8, p.Trim, 0.6f);
        m.Cylinder(b + new Vector3(0f, 1.2f, 0f), 0.6f, 1.2f, 8, p.Walls[1], 0.5f);
        m.Cylinder(b + new Vector3(0f, 2.4f, 0f), 0.5f, 1.1f, 8, p.Trim, 0.42f);
        m.Cylinder(b + new Vector3(0f, 3.5f, 0f), 0.4f, 0.5f, 8, p.Accent);
        m.Cone(b + new Vector3(0f, 4f, 0f), 0.5f, 0.5f, 8, p.Walls[1]);
    }

    private static void Park(LowPolyMesh m, Occupancy occ, Vector3 center, Vector2 size, WorldPalette p)
    {
        // A zero radius blocks only props whose own circle would cover the centre. A tree of
        // radius 0.65 may stand on the lawn, but no closer than 0.65 to the middle of the
        // fountain.
        occ.Reserve(center, 0f);
        m.Box(center, new Vector3(size.X, 0.05f, size.Y), p.Foliage);
        m.Disc(center + new Vector3(0f, 0.05f + 0.02f, 0f), 1.1f, 10, p.Path);
        m.Cylinder(center + new Vector3(0f, 0.07f, 0f), 0.6f, 0.3f, 10, p.Rock, top: p.WaterLight);
    }

    private static void Road(LowPolyMesh m, Occupancy occ, Vector3 center, Vector2 size, WorldPalette p)
    {
        m.Box(center, new Vector3(size.X, 0.03f, size.Y), p.Earth);
        // The dashes lie on the road's top at 0.03 and start 0.6 in from its end: for a length of
        // 15 they run from -6.9 in steps of 1.4.
        for (var x = -size.X * 0.5f + 0.6f; x < size.X * 0.5f - 0.6f; x += 1.4f)
        {
            m.Box(center + new Vector3(x, 0.03f, 0f), new Vector3(0.6f, 0.01f, 0.1f), p.Trim);
        }

        for (var x = -size.X * 0.5f + 1f; x < size.X * 0.5f; x += 3f)
        {
            occ.Reserve(center + new Vector3(x, 0f, 0f), size.Y * 0.5f);
        }
    }

    private static void Field(LowPolyMesh m, Occupancy occ, Vector3 center, Vector2 size, Color a, Color b)
    {
        var rows = 6;
        for (var i = 0; i < rows; i++)
        {
            // Centre of row i. For a field at 13.6 and 3.6 wide the rows are 0.6 apart and the
            // first is at 11.8 + 0.3 = 12.1; drawing only 0.9 of the spacing leaves furrows
            // between them.
            var x = center.X - (size.X * 0.5f) + ((i + 0.5f) * size.X / rows);
            m.Box(new Vector3(x, 0f, center.Z), new Vector3((size.X / rows) * 0.9f, 0.06f + (0.04f * (i % 2)), size.Y), i % 2 == 0 ? a : b);
        }

        occ.Reserve(center, MathF.Max(size.X, size.Y) * 0.5f);
    }

    internal static void Pond(LowPolyMesh m, Occupancy occ, Vector3 center, float radius, WorldPalette p)
    {
        occ.Reserve(center, radius + 0.4f);
        // Nothing is cut into the ground, so the layers are stacked: path to 0.04, water to 0.07,
        // highlight at 0.09. Path and water share the same phase so that their ten sides run
        // parallel.
        m.Cylinder(center, radius + 0.3f, 0.04f, 10, p.Path, phase: 0.3f);
        m.Cylinder(center, radius, 0.07f, 10, p.Water, top: p.Water, phase: 0.3f);
        m.Disc(center + new Vector3(0.4f, 0.09f, -0.3f), radius * 0.35f, 6, p.WaterLight);
    }

    /// <summary>Places up to <paramref name="count"/> props on free random ground spots.</summary>
    internal static void Scatter(Occupancy occ, Random rng, int count, float radius, Action<Vector3> place, float xMin = WorldLayout.MinX)
    {
        var placed = 0;
        // Random spots are tried until enough fit, with 30 attempts allowed per prop. Asking for
        // 46 trees ends after 1380 attempts at the latest, so crowded ground yields fewer props
        // instead of an endless loop.
        for (var attempt = 0; attempt < count * 30 && placed < count; attempt++)
        {
            // Each attempt draws X and then Z, even if the spot is rejected, so the number of
            // rejections also affects later draws. A larger xMin only moves the left limit
            // inwards.
            var x = Lerp(MathF.Max(WorldLayout.MinX + 1f, xMin), WorldLayout.MaxX - 1f, (float)rng.NextDouble());
            var z = Lerp(WorldLayout.MinZ + 1f, WorldLayout.MaxZ - 1f, (float)rng.NextDouble());
            var q = new Vector3(x, 0f, z);
            // The bevel test has to come first: TryTake reserves the spot when it succeeds, and in
            // the other order rejected corner spots would stay blocked with nothing on them.
            if (InsideBevel(q) && occ.TryTake(q, radius))
            {
                place(q);
                placed++;
            }
        }
    }

    /// <summary>
    /// Adds the distances to the nearest side in X and in Z; a small sum means a corner, where the
    /// bevel cuts the tile diagonally. A point 1.2 and 1.5 from two sides sums to 2.7 and passes
    /// only if the bevel is below 1.7, the extra 1 being a margin.
    /// </summary>
    private static bool InsideBevel(Vector3 q)
    {
        var dx = MathF.Min(q.X - WorldLayout.MinX, WorldLayout.MaxX - q.X);
        var dz = MathF.Min(q.Z - WorldLayout.MinZ, WorldLayout.MaxZ - q.Z);
        return dx + dz > WorldLayout.Bevel + 1f;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
