/*
 * Lays out the station for one tier: a platform that lengthens with the tier, then one of four
 * complete arrangements of buildings and platform furniture. The kit supplies houses and roofs,
 * and local helpers build shelters, canopies, towers and flags from plain shapes. Effect points go
 * into the caller's list, partly from returned roof peaks and partly as literals where a helper
 * returns nothing. Heights on the platform start from its 0.3 top, while the buildings behind it
 * stand at 0.
 */
using System.Numerics;

/// <summary>
/// The station by the track at phase 0, in its own frame: the track runs along Z at x = -<see cref="TrackOffset"/>,
/// the platform lies between, the building stands on the far side. Tiers grow from a shelter to a grand hall.
/// </summary>
public static class StationDesign
{
    /// <summary>Distance from the track's centre line to the station's origin.</summary>
    public const float TrackOffset = 2.4f;

    public static void Build(BuildingKit kit, int tier, List<Vector3> fx)
    {
        var m = kit.Mesh;
        var p = kit.Palette;
        // Gives 4.6, 5.8, 7 and 8.2 for tiers 0 to 3; the canopies are cut from the same length,
        // so they grow with it.
        var length = 4.6f + (tier * 1.2f);
        m.Box(new Vector3(-0.85f, 0f, 0f), new Vector3(1.3f, 0.3f, length), p.Path);
        // Covers x from -1.5 to -1.38, the platform's edge on the track side.
        m.Box(new Vector3(-1.44f, 0.3f, 0f), new Vector3(0.12f, 0.02f, length), kit.Palette.Accent);
        switch (tier)
        {
            case 0:
                Shelter(kit, new Vector3(-0.8f, 0.3f, 0f), 2.2f);
                SceneryKit.Bench(m, new Vector3(-0.6f, 0.3f, 1.8f), MathF.PI * 0.5f, p.Wood);
                fx.Add(new Vector3(-0.8f, 2.1f, 0f));
                break;
            case 1:
                fx.Add(kit.House(new Vector3(0.9f, 0f, 0f), 0f, 1.6f, 2.8f, 1, kit.Wall(0)));
                Shelter(kit, new Vector3(-0.8f, 0.3f, 2.3f), 1.4f);
                SceneryKit.LampPost(m, new Vector3(-0.5f, 0.3f, -2.4f), 0.8f, p.Metal, p.Accent);
                fx.Add(new Vector3(-0.8f, 2f, 2.3f));
                break;
            case 2:
                fx.Add(kit.House(new Vector3(1f, 0f, 0.2f), 0f, 1.9f, 3.6f, 2, kit.Wall(0)));
                Canopy(kit, length - 1.6f);
                fx.Add(Tower(kit, new Vector3(1f, 0f, -2.6f), 0.9f, 3.2f));
                break;
            default:
                fx.Add(kit.House(new Vector3(1.1f, 0f, 0f), 0f, 2.2f, 4.2f, 2, kit.Wall(0)));
                kit.House(new Vector3(1f, 0f, 3.3f), 0f, 1.7f, 2.2f, 1, kit.Wall(2));
                kit.House(new Vector3(1f, 0f, -3.4f), 0f, 1.7f, 2.2f, 1, kit.Wall(2));
                Canopy(kit, length - 1.2f);
                // Shares its centre with the hall and rises through its roof: the walls end at
                // 1.7, the tower's tip is at 5.71.
                fx.Add(Tower(kit, new Vector3(1.1f, 0f, 0f), 1.1f, 4.4f));
                Flag(kit, new Vector3(0.2f, 0.3f, 4.3f));
                Flag(kit, new Vector3(0.2f, 0.3f, -4.3f));
                break;
        }
    }

    /// <summary>
    /// Open towards the track, with the back wall on +X. The roof is drawn in a nested placement,
    /// so its returned peak is local to that; it is dropped and callers write their own effect
    /// point.
    /// </summary>
    private static void Shelter(BuildingKit kit, Vector3 at, float length)
    {
        var m = kit.Mesh;
        foreach (var z in new[] { -length * 0.5f + 0.1f, length * 0.5f - 0.1f })
        {
            m.Box(at + new Vector3(-0.35f, 0f, z), new Vector3(0.08f, 1.2f, 0.08f), kit.Palette.Wood);
            m.Box(at + new Vector3(0.35f, 0f, z), new Vector3(0.08f, 1.2f, 0.08f), kit.Palette.Wood);
        }

        m.Box(at + new Vector3(0.4f, 0f, 0f), new Vector3(0.06f, 1.1f, length), kit.Wall(1));
        using (m.Place(at + new Vector3(0f, 1.2f, 0f)))
        {
            kit.Roof(Vector3.Zero, 0.9f, length, kit.Palette.Roof);
        }
    }

    private static void Canopy(BuildingKit kit, float length)
    {
        var m = kit.Mesh;
        // Four posts at steps of a third of the length. The 0.01 margin keeps the last one when
        // repeated addition overshoots slightly. Length must be above zero, or z would not advance
        // and the loop would not end.
        for (var z = -length * 0.5f; z <= (length * 0.5f) + 0.01f; z += length / 3f)
        {
            m.Box(new Vector3(-0.9f, 0.3f, z), new Vector3(0.08f, 1.35f, 0.08f), kit.Palette.Metal);
        }

        m.Box(new Vector3(-0.75f, 1.65f, 0f), new Vector3(1.3f, 0.08f, length + 0.3f), kit.Palette.RoofAlternate);
        m.Box(new Vector3(-0.75f, 1.73f, 0f), new Vector3(0.9f, 0.05f, length), kit.Palette.Roof);
    }

    /// <summary>
    /// Returns the tip of the roof: for size 0.9 and height 3.2 that is 3.2 + 0.1 + 0.99 = 4.29.
    /// </summary>
    private static Vector3 Tower(BuildingKit kit, Vector3 at, float size, float height)
    {
        var m = kit.Mesh;
        m.Box(at, new Vector3(size, height, size), kit.Wall(2));
        m.Box(at + new Vector3(0f, height - 0.55f, (size * 0.5f) + 0.01f), new Vector3(size * 0.62f, size * 0.62f, 0.05f), kit.Palette.Trim);
        // The face ends 0.035 in front of the wall and the hand starts there, so the hand lies on
        // the face and stays visible.
        m.Box(at + new Vector3(0f, height - 0.3f, (size * 0.5f) + 0.05f), new Vector3(0.05f, 0.24f, 0.03f), kit.Palette.Window);
        m.Box(at + new Vector3(0f, height + 0f, 0f), new Vector3(size + 0.16f, 0.1f, size + 0.16f), kit.Palette.Trim);
        m.Pyramid(at + new Vector3(0f, height + 0.1f, 0f), size + 0.1f, size + 0.1f, size * 1.1f, kit.Palette.Roof);
        return at + new Vector3(0f, height + (size * 1.1f) + 0.1f, 0f);
    }

    private static void Flag(BuildingKit kit, Vector3 at)
    {
        var m = kit.Mesh;
        m.Cylinder(at, 0.04f, 2f, 5, kit.Palette.Metal);
        // The cloth is 0.55 wide and centred 0.3 away, so its inner edge begins at the pole.
        m.Box(at + new Vector3(0.3f, 1.5f, 0f), new Vector3(0.55f, 0.35f, 0.03f), kit.Palette.LocomotiveTrim);
    }
}
