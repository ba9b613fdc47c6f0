/*
 * Lays out the town centre for one tier, drawing through the kit and appending effect points to
 * the caller's list. Each switch case is a complete layout rather than an addition to the one
 * before, and tiers above 2 share the default case. Stall, Shop and Office draw one building and
 * return a point above it, which Build adds to the list or drops when the building should have no
 * effects.
 */
using System.Numerics;

/// <summary>The town centre lot: market stalls, then shops, a plaza with an office, and towers round a fountain.</summary>
public static class CityDesign
{
    public static void Build(BuildingKit kit, int tier, List<Vector3> fx)
    {
        var m = kit.Mesh;
        var p = kit.Palette;
        if (tier >= 2)
        {
            // The paving is 0.05 thick, so everything in the two larger layouts stands at y =
            // 0.05; change them together.
            m.Box(Vector3.Zero, new Vector3(6.8f, 0.05f, 6.6f), p.Path);
        }

        switch (tier)
        {
            case 0:
                for (var i = 0; i < 3; i++)
                {
                    fx.Add(Stall(kit, new Vector3(-1.8f + (i * 1.8f), 0f, 0.6f), kit.Wall(i + 1)));
                }

                break;
            case 1:
                fx.Add(Shop(kit, new Vector3(-1.6f, 0f, -0.6f), 2.4f, 1.8f, 1, 0));
                fx.Add(Shop(kit, new Vector3(1.7f, 0f, -0.4f), 2.2f, 1.8f, 2, 1));
                Stall(kit, new Vector3(0f, 0f, 2.2f), kit.Wall(2));
                break;
            case 2:
                Shop(kit, new Vector3(-2f, 0.05f, 1.3f), 2f, 1.6f, 1, 0);
                Shop(kit, new Vector3(2.1f, 0.05f, 1.5f), 1.9f, 1.6f, 2, 1);
                fx.Add(Office(kit, new Vector3(0f, 0.05f, -1.6f), 2.2f, 1.9f, 4, 3));
                Fountain(kit, new Vector3(0f, 0.05f, 1.4f));
                break;
            default:
                fx.Add(Office(kit, new Vector3(-1.7f, 0.05f, -1.6f), 1.9f, 1.9f, 7, 3));
                fx.Add(Office(kit, new Vector3(1.8f, 0.05f, -1.9f), 1.8f, 1.7f, 5, 4));
                Shop(kit, new Vector3(-2.1f, 0.05f, 1.7f), 1.9f, 1.5f, 2, 0);
                Shop(kit, new Vector3(2.2f, 0.05f, 1.6f), 1.8f, 1.5f, 1, 1);
                Fountain(kit, new Vector3(0f, 0.05f, 1.2f));
                // Fountain returns nothing, so its effect point is written out: same x and z, and
                // above the upper bowl, which ends at 0.98.
                fx.Add(new Vector3(0f, 1.4f, 1.2f));
                break;
        }
    }

    /// <summary>
    /// Heights stack up: counter to 0.45, posts to 1.05, cloth peak at 1.4, which is the returned
    /// point.
    /// </summary>
    private static Vector3 Stall(BuildingKit kit, Vector3 at, Tovrins.Engine.Rendering.Color cloth)
    {
        var m = kit.Mesh;
        m.Box(at, new Vector3(1.1f, 0.45f, 0.6f), kit.Palette.Wood);
        foreach (var (x, z) in new[] { (-0.5f, -0.25f), (0.5f, -0.25f), (-0.5f, 0.25f), (0.5f, 0.25f) })
        {
            m.Box(at + new Vector3(x, 0.45f, z), new Vector3(0.05f, 0.6f, 0.05f), kit.Palette.Wood);
        }

        m.Pyramid(at + new Vector3(0f, 1.05f, 0f), 1.3f, 0.9f, 0.35f, cloth);
        return at + new Vector3(0f, 1.4f, 0f);
    }

    /// <summary>
    /// The awning hangs at 0.78, above the ground-floor windows (which end at 0.66) and below the
    /// next floor at 0.85. Its position is a plain offset from the shop's, which holds because the
    /// house is drawn with yaw 0.
    /// </summary>
    private static Vector3 Shop(BuildingKit kit, Vector3 at, float w, float d, int floors, int colour)
    {
        var top = kit.House(at, 0f, w, d, floors, kit.Wall(colour + 1), kit.Palette.RoofAlternate, flatRoof: kit.Theme.Style == WorldStyle.Harbour);
        kit.Awning(at + new Vector3(0f, 0.78f, (d * 0.5f) + 0.02f), w * 0.85f, kit.Wall(colour + 2));
        return top;
    }

    /// <summary>
    /// Roof fittings are placed from the returned roof top, again relying on yaw 0. Desert gets a
    /// cone and returns its tip; elsewhere the point is level with the top of the roof box, below
    /// the 0.7 mast. Four floors at y = 0.05 give 0.05 + 3.4 + 0.14 + 0.3 = 3.89.
    /// </summary>
    private static Vector3 Office(BuildingKit kit, Vector3 at, float w, float d, int floors, int colour)
    {
        var m = kit.Mesh;
        var top = kit.House(at, 0f, w, d, floors, kit.Wall(colour), flatRoof: true);
        if (kit.Theme.Style == WorldStyle.Desert)
        {
            m.Cone(top, w * 0.3f, w * 0.3f, 8, kit.Palette.Accent);
            return top + new Vector3(0f, w * 0.3f, 0f);
        }

        m.Box(top + new Vector3(w * 0.2f, 0f, 0f), new Vector3(0.4f, 0.3f, 0.4f), kit.Palette.Metal);
        m.Cylinder(top + new Vector3(-w * 0.25f, 0f, 0f), 0.03f, 0.7f, 4, kit.Palette.Metal);
        return top + new Vector3(0f, 0.3f, 0f);
    }

    private static void Fountain(BuildingKit kit, Vector3 at)
    {
        var m = kit.Mesh;
        m.Cylinder(at, 0.75f, 0.25f, 10, kit.Palette.Rock, null, kit.Palette.Water);
        m.Cylinder(at + new Vector3(0f, 0.25f, 0f), 0.12f, 0.6f, 6, kit.Palette.Rock);
        m.Cylinder(at + new Vector3(0f, 0.85f, 0f), 0.35f, 0.08f, 8, kit.Palette.Rock, null, kit.Palette.WaterLight);
    }
}
