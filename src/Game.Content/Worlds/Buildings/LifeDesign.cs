/*
 * Lays out the residential lot for one tier by taking houses from the front of a fixed slot table,
 * then adding trees and extras by tier. Houses go through the kit, whose returned roof peaks
 * become effect points in the caller's list.
 */
using System.Numerics;

/// <summary>The residential lot: one cottage, then a hamlet, a village, and a village with a block of flats.</summary>
public static class LifeDesign
{
    /// <summary>
    /// Order matters: smaller tiers use the first entries, and the index also picks wall colour,
    /// roof colour and floor count, so reordering changes the look of several tiers.
    /// </summary>
    private static readonly (float X, float Z, float Yaw, float W, float D)[] Slots =
    [
        (-1.6f, 1.4f, 0.15f, 1.6f, 1.4f),
        (1.9f, 1.9f, -0.3f, 1.5f, 1.3f),
        (0.3f, -1.6f, 0.2f, 1.7f, 1.4f),
        (-3.3f, -1.4f, 0.5f, 1.4f, 1.3f),
        (3.5f, -1.1f, -0.45f, 1.5f, 1.4f),
    ];

    public static void Build(BuildingKit kit, int tier, List<Vector3> fx)
    {
        var m = kit.Mesh;
        var p = kit.Palette;
        var houses = tier switch { 0 => 1, 1 => 3, _ => 5 };
        for (var i = 0; i < houses; i++)
        {
            // The block of flats takes this place, at nearly the same spot. Its own effect point
            // makes up for the skipped one, so tier 3 still adds three.
            if (tier == 3 && i == 2)
            {
                continue;
            }

            var (x, z, yaw, w, d) = Slots[i];
            var floors = tier >= 2 && i % 2 == 1 ? 2 : 1;
            var top = kit.House(new Vector3(x, 0f, z), yaw, w, d, floors, kit.Wall(i), i % 3 == 2 ? p.RoofAlternate : p.Roof);
            if (i < 3)
            {
                fx.Add(top);
            }
        }

        if (tier == 0)
        {
            // Repeats the position of slot 0, so the fence and tree must move with that house.
            var c = new Vector3(-1.6f, 0f, 1.4f);
            SceneryKit.Fence(m, c + new Vector3(-1.4f, 0f, 1.5f), c + new Vector3(1.4f, 0f, 1.5f), p.Wood);
            kit.Tree(c + new Vector3(1.9f, 0f, -0.4f), 0.9f);
        }

        if (tier >= 2)
        {
            kit.Tree(new Vector3(0.2f, 0f, 3.3f), 0.85f);
            kit.Tree(new Vector3(-3.9f, 0f, 1.4f), 0.9f);
        }

        if (tier == 3)
        {
            fx.Add(kit.House(new Vector3(0.3f, 0f, -1.7f), 0.2f, 2.6f, 1.6f, 3, kit.Wall(3), flatRoof: true));
            m.Box(new Vector3(2.6f, 0f, 3.2f), new Vector3(1.4f, 0.04f, 1f), p.Path);
            m.Box(new Vector3(2.3f, 0.04f, 3.2f), new Vector3(0.1f, 0.7f, 0.1f), p.Accent);
            m.Box(new Vector3(2.9f, 0.04f, 3.2f), new Vector3(0.1f, 0.7f, 0.1f), p.Accent);
            // The crossbar rests on the posts: 0.04 of paving plus 0.7 of post.
            m.Box(new Vector3(2.6f, 0.74f, 3.2f), new Vector3(0.7f, 0.06f, 0.1f), p.Accent);
        }
    }
}
