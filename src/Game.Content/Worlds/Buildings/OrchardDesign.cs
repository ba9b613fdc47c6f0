/*
 * Lays out the autumn industry lot for one tier: fruit trees first, then either the small fruit
 * stand or a growing set of buildings. Tier 0 returns early, so its stand doesn't carry over,
 * while from tier 1 on the later blocks add to the earlier ones. Houses come from the kit and
 * props from local helpers, all in one mesh, and roof peaks and a smoke point go into the caller's
 * list.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>
/// The autumn industry lot: an apple orchard with a fruit stand, then a press house, a cider mill with its water
/// wheel, and a cooperage with barrels.
/// </summary>
public static class OrchardDesign
{
    /// <summary>
    /// The first four stand in every tier and the last two join from tier 2, so the order decides
    /// which trees appear early.
    /// </summary>
    private static readonly Vector3[] Trees =
    [
        new(-3.2f, 0f, 1.9f), new(-1.6f, 0f, 2.4f), new(-3.4f, 0f, 0.2f), new(-1.8f, 0f, 0.7f),
        new(2.4f, 0f, 2.6f), new(3.6f, 0f, 1.3f),
    ];

    public static void Build(BuildingKit kit, int tier, List<Vector3> fx)
    {
        var m = kit.Mesh;
        var p = kit.Palette;
        var apple = Color.FromHex("#C8372D");
        var trees = tier switch { 0 => 4, 1 => 4, _ => Trees.Length };
        for (var i = 0; i < trees; i++)
        {
            // Scale cycles through 0.85, 0.93 and 1.01, so neighbours in the table differ while
            // each build gives the same result.
            AppleTree(m, Trees[i], 0.85f + (0.08f * (i % 3)), p, apple);
        }

        if (tier == 0)
        {
            fx.Add(Stand(kit, new Vector3(1.2f, 0f, 0.8f), apple));
            m.Box(new Vector3(2.2f, 0f, 0.9f), new Vector3(0.5f, 0.4f, 0.5f), p.Wood);
            return;
        }

        fx.Add(kit.House(new Vector3(1.4f, 0f, -0.4f), 0f, 2.2f, 2f, tier >= 2 ? 2 : 1, kit.Wall(1), p.Roof));
        Crates(kit, new Vector3(0.1f, 0f, 1.4f), 2 + tier, apple);
        if (tier >= 2)
        {
            fx.Add(kit.House(new Vector3(-1.8f, 0f, -2.1f), 0f, 2.2f, 1.6f, 2, kit.Wall(2), p.RoofAlternate));
            // The mill's side wall is at x = -1.8 + 1.1 = -0.7, so the wheel's centre sits 0.15
            // outside it.
            ForestKit.WaterWheel(m, new Vector3(-0.55f, 0.9f, -2.1f), 0.85f, p.Wood);
        }

        if (tier >= 3)
        {
            fx.Add(kit.House(new Vector3(3.4f, 0f, -1.8f), 0.2f, 1.4f, 1.6f, 1, kit.Wall(3)));
            for (var i = 0; i < 4; i++)
            {
                // Remainder and quotient by 2 make a two by two block, 0.55 apart, wider than a
                // hoop's 0.47 diameter.
                Barrel(m, new Vector3(2.3f + ((i % 2) * 0.55f), 0f, 0.9f + ((i / 2) * 0.55f)), p.Wood, p.Metal);
            }

            // Starts at the wall top of the press house, which has two floors by this tier (2 *
            // 0.85 = 1.7). It ends at 2.6, and the smoke point is 0.1 above; move all three
            // together.
            kit.Chimney(new Vector3(1.9f, 1.7f, -1f), 0.16f, 0.9f, p.RockDark, p.Accent);
            fx.Add(new Vector3(1.9f, 2.7f, -1f));
        }
    }

    private static void AppleTree(LowPolyMesh m, Vector3 at, float s, WorldPalette p, Color apple)
    {
        m.Cylinder(at, 0.1f * s, 0.6f * s, 5, p.Trunk);
        m.Blob(at + new Vector3(0f, 0.95f * s, 0f), new Vector3(0.6f, 0.5f, 0.6f) * s, Color.FromHex("#7E9A3E"));
        for (var i = 0; i < 4; i++)
        {
            // Steps of 1.7 radians put the four apples at 0, 1.7, 3.4 and 5.1, right round the
            // crown, without random numbers.
            var angle = i * 1.7f;
            m.Blob(at + new Vector3(MathF.Cos(angle) * 0.45f * s, (0.8f + (0.15f * (i % 2))) * s, MathF.Sin(angle) * 0.45f * s), new Vector3(0.09f) * s, apple);
        }
    }

    private static Vector3 Stand(BuildingKit kit, Vector3 at, Color apple)
    {
        var m = kit.Mesh;
        m.Box(at, new Vector3(1.2f, 0.5f, 0.6f), kit.Palette.Wood);
        for (var i = 0; i < 3; i++)
        {
            m.Blob(at + new Vector3(-0.35f + (i * 0.35f), 0.56f, 0f), new Vector3(0.14f, 0.08f, 0.14f), i == 1 ? kit.Palette.Accent : apple);
        }

        m.Box(at + new Vector3(-0.55f, 0.5f, -0.25f), new Vector3(0.06f, 0.7f, 0.06f), kit.Palette.Wood);
        m.Box(at + new Vector3(0.55f, 0.5f, -0.25f), new Vector3(0.06f, 0.7f, 0.06f), kit.Palette.Wood);
        // Fixed at the back posts' tops, the awning slopes forward over the counter, from z = -0.3
        // to 0.25.
        kit.Awning(at + new Vector3(0f, 1.2f, -0.3f), 1.3f, kit.Palette.Foliage);
        return at + new Vector3(0f, 1.3f, 0f);
    }

    private static void Crates(BuildingKit kit, Vector3 at, int count, Color apple)
    {
        for (var i = 0; i < count; i++)
        {
            // Three to a layer: crate 3 starts a second layer at 0.45, just clear of the fruit,
            // which ends at 0.44.
            var q = at + new Vector3((i % 3) * 0.6f, (i / 3) * 0.45f, 0f);
            kit.Mesh.Box(q, new Vector3(0.5f, 0.4f, 0.45f), kit.Palette.Wood);
            kit.Mesh.Box(q + new Vector3(0f, 0.4f, 0f), new Vector3(0.4f, 0.04f, 0.35f), apple);
        }
    }

    private static void Barrel(LowPolyMesh m, Vector3 at, Color wood, Color hoop)
    {
        m.Cylinder(at, 0.22f, 0.55f, 8, wood);
        // Hoops are slightly wider than the 0.22 body, or they would be hidden inside it.
        m.Cylinder(at + new Vector3(0f, 0.12f, 0f), 0.235f, 0.05f, 8, hoop);
        m.Cylinder(at + new Vector3(0f, 0.4f, 0f), 0.235f, 0.05f, 8, hoop);
    }
}
