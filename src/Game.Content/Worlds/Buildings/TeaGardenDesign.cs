/*
 * Lays out the blossom industry lot for one tier: hedge rows whose number grows with the tier,
 * then buildings and baskets. Tier 0 draws a hut and returns, so later tiers replace it, and from
 * tier 1 on each block adds to the last. Houses and the pagoda give back points that go into the
 * caller's effect list.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>
/// The blossom industry lot: terraced rows of tea bushes with a picker's hut, then a drying house, a tea house
/// pagoda, and a packing hall.
/// </summary>
public static class TeaGardenDesign
{
    public static void Build(BuildingKit kit, int tier, List<Vector3> fx)
    {
        var m = kit.Mesh;
        var p = kit.Palette;
        var rows = 3 + tier;
        for (var i = 0; i < rows; i++)
        {
            // Three to six rows spread towards +X, the last at 0.15 in tier 3. Lengths alternate
            // between 3.6 and 3.4.
            TeaRow(m, new Vector3(-3.6f + (i * 0.75f), 0f, 0.9f), 3.6f - (0.2f * (i % 2)));
        }

        if (tier == 0)
        {
            fx.Add(kit.House(new Vector3(1.8f, 0f, 0.8f), 0f, 1.4f, 1.2f, 1, kit.Wall(0)));
            Baskets(m, new Vector3(1.4f, 0f, 2.2f), 3, p.Wood);
            return;
        }

        fx.Add(kit.House(new Vector3(2f, 0f, 0.6f), 0f, 2.2f, 1.8f, tier >= 2 ? 2 : 1, kit.Wall(1)));
        Baskets(m, new Vector3(1.2f, 0f, 2.2f), 3 + tier, p.Wood);
        if (tier >= 2)
        {
            fx.Add(GardenKit.Pagoda(m, new Vector3(2.4f, 0f, -2.1f), 0.8f, 3, kit.Wall(0), p.Roof, p.Accent));
        }

        if (tier >= 3)
        {
            fx.Add(kit.House(new Vector3(-1.4f, 0f, -2.2f), 0f, 3f, 1.5f, 1, kit.Wall(2)));
            GardenKit.StoneLantern(m, new Vector3(0.6f, 0f, 2.6f), 1f, p.Rock, Color.FromHex("#F6E3A6"));
            GardenKit.StoneLantern(m, new Vector3(3.6f, 0f, 2.6f), 1f, p.Rock, Color.FromHex("#F6E3A6"));
        }
    }

    /// <summary>A clipped hedge of tea running along Z.</summary>
    private static void TeaRow(LowPolyMesh m, Vector3 at, float length)
    {
        var green = Color.FromHex("#4F8A48");
        // The fraction is cut off: 3.6 gives 7 bushes from z = -1.5 to 1.5, and 3.4 gives 6 from
        // -1.25 to 1.25. Neighbouring rows are thus staggered by half a step.
        var count = (int)(length / 0.5f);
        for (var i = 0; i < count; i++)
        {
            var z = (i - ((count - 1) * 0.5f)) * 0.5f;
            m.Blob(at + new Vector3(0f, 0.22f, z), new Vector3(0.3f, 0.24f, 0.32f), i % 3 == 1 ? Color.Lerp(green, Color.White, 0.12f) : green);
        }
    }

    private static void Baskets(LowPolyMesh m, Vector3 at, int count, Color wicker)
    {
        for (var i = 0; i < count; i++)
        {
            var q = at + new Vector3((i % 4) * 0.5f, 0f, (i / 4) * 0.5f);
            m.Cylinder(q, 0.18f, 0.3f, 7, wicker, 0.22f, Color.FromHex("#5E8C45"));
        }
    }
}
