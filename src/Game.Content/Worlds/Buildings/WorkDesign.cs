/*
 * Draws the industry lot for one tier by sending the call to the layout that fits the world's
 * style: two live in their own design classes and four here. The layouts share one contract: draw
 * into the kit's mesh in the lot's frame and append effect points to the caller's list, without
 * clearing it. Helpers for machines and towers draw one object and return a point at or above its
 * top, which a layout may add or ignore. Farm and Sawmill leave early at tier 0, so their first
 * hut is replaced, not extended.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>
/// The industry lot, in the world's own trade: a farm (countryside), an oil field (desert), a sawmill (snow), a
/// container port (harbour), an orchard with a cider mill (autumn) or a tea plantation (blossom).
/// Each tier adds plant to the one before.
/// </summary>
public static class WorkDesign
{
    public static void Build(BuildingKit kit, int tier, List<Vector3> fx)
    {
        switch (kit.Theme.Style)
        {
            case WorldStyle.Countryside:
                Farm(kit, tier, fx);
                break;
            case WorldStyle.Desert:
                OilField(kit, tier, fx);
                break;
            case WorldStyle.Snow:
                Sawmill(kit, tier, fx);
                break;
            case WorldStyle.Autumn:
                OrchardDesign.Build(kit, tier, fx);
                break;
            case WorldStyle.Blossom:
                TeaGardenDesign.Build(kit, tier, fx);
                break;
            // Harbour lands here, as would any style without a case of its own.
            default:
                Port(kit, tier, fx);
                break;
        }
    }

    private static void Farm(BuildingKit kit, int tier, List<Vector3> fx)
    {
        var m = kit.Mesh;
        var p = kit.Palette;
        var barnRed = Color.FromHex("#C2503F");
        if (tier == 0)
        {
            fx.Add(kit.House(new Vector3(-0.8f, 0f, 0.4f), 0f, 1.6f, 1.3f, 1, p.Wood));
            SceneryKit.Haystack(m, new Vector3(1.2f, 0f, 0.8f), 0.8f, Color.FromHex("#E3C25E"));
            SceneryKit.Haystack(m, new Vector3(1.9f, 0f, -0.4f), 0.7f, Color.FromHex("#E3C25E"));
            return;
        }

        fx.Add(kit.House(new Vector3(-1.2f, 0f, 0.2f), 0f, 2.4f, 3f, tier >= 2 ? 2 : 1, barnRed, p.RoofAlternate));
        // The barn's front wall is at z = 0.2 + 1.5 = 1.7, so the panel's centre is 0.02 outside
        // it and its face shows.
        m.Box(new Vector3(-1.2f, 0f, 1.72f), new Vector3(0.9f, 1f, 0.05f), p.Trim);
        // This silo grows with the tier, to 3, 3.4 and 3.8 high, while the second one below keeps
        // its size and adds no effect point.
        fx.Add(Silo(kit, new Vector3(1.4f, 0f, -0.6f), 0.65f, 2.6f + (tier * 0.4f)));
        if (tier >= 2)
        {
            Silo(kit, new Vector3(2.9f, 0f, -0.9f), 0.55f, 2.4f);
            kit.House(new Vector3(2f, 0f, 1.6f), 0f, 1.4f, 1.1f, 1, p.Wood);
        }

        if (tier >= 3)
        {
            fx.Add(Windmill(kit, new Vector3(-3.6f, 0f, -1.8f)));
            // Starts at the wall top of the barn, two floors high by now, inside the roof. The
            // slope there is at about 2.1, so roughly 0.6 of the chimney shows.
            kit.Chimney(new Vector3(-0.4f, 1.7f, -0.6f), 0.18f, 1f, p.RockDark, p.Trim);
        }
    }

    /// <summary>
    /// Purely additive: there is no early return, so the first pump jack stays in all tiers. Tiers
    /// 0 to 3 add 1, 2, 3 and 4 effect points.
    /// </summary>
    private static void OilField(BuildingKit kit, int tier, List<Vector3> fx)
    {
        var p = kit.Palette;
        fx.Add(PumpJack(kit, new Vector3(-1.5f, 0f, 0.8f), 0f));
        if (tier >= 1)
        {
            kit.Tank(new Vector3(1.4f, 0f, 0.2f), 0.8f, 1.2f, p.Trim);
            fx.Add(PumpJack(kit, new Vector3(-1.8f, 0f, -1.8f), 0.6f));
        }

        if (tier >= 2)
        {
            fx.Add(Derrick(kit, new Vector3(1.6f, 0f, -2.2f), 3.4f));
            kit.Tank(new Vector3(3.2f, 0f, 0.8f), 0.6f, 1f, p.Accent);
        }

        if (tier >= 3)
        {
            kit.House(new Vector3(-0.1f, 0f, 2.4f), 0f, 2.6f, 1.2f, 1, kit.Wall(2), flatRoof: true);
            kit.Chimney(new Vector3(-3.6f, 0f, 0.2f), 0.25f, 3.2f, p.Metal, p.LocomotiveBody);
            // Chimney returns nothing, so the smoke point is written out, 0.1 above its 3.2 top;
            // keep it in step with the line above.
            fx.Add(new Vector3(-3.6f, 3.3f, 0.2f));
            kit.Tank(new Vector3(3.4f, 0f, -1.2f), 0.7f, 1.3f, p.Trim);
        }
    }

    private static void Sawmill(BuildingKit kit, int tier, List<Vector3> fx)
    {
        var p = kit.Palette;
        LogPile(kit, new Vector3(1.4f, 0f, 1f), 3);
        if (tier == 0)
        {
            fx.Add(kit.House(new Vector3(-1f, 0f, 0f), 0f, 1.5f, 1.3f, 1, p.Wood));
            return;
        }

        fx.Add(kit.House(new Vector3(-1.3f, 0f, -0.3f), 0f, 2.4f, 3.2f, tier >= 2 ? 2 : 1, kit.Wall(0)));
        // Gives 3, 4 and 5 rows for tiers 1 to 3, beside the fixed pile drawn in every tier.
        LogPile(kit, new Vector3(1.6f, 0f, -1.2f), 2 + tier);
        if (tier >= 2)
        {
            // Stands on the ground behind the mill, whose back wall is at z = -1.9, so unlike the
            // farm's chimney it doesn't depend on the floor count.
            kit.Chimney(new Vector3(-0.6f, 0f, -2.5f), 0.22f, 3f, p.RockDark, p.Accent);
            fx.Add(new Vector3(-0.6f, 3.1f, -2.5f));
        }

        if (tier >= 3)
        {
            kit.House(new Vector3(2f, 0f, 2.4f), 0f, 1.6f, 1.2f, 1, kit.Wall(1));
            fx.Add(kit.House(new Vector3(-3.6f, 0f, 0.8f), 0.3f, 1.4f, 2f, 2, kit.Wall(2)));
        }
    }

    private static void Port(BuildingKit kit, int tier, List<Vector3> fx)
    {
        var p = kit.Palette;
        Color[] boxes = [Color.FromHex("#D1495B"), Color.FromHex("#2A9D8F"), Color.FromHex("#E9C46A"), Color.FromHex("#264653")];
        var stacks = 2 + (tier * 2);
        for (var i = 0; i < stacks; i++)
        {
            var column = i % 3;
            var row = i / 3;
            // Stacks fill three places along Z before the next row starts 2.05 further along X; x
            // depends on the row alone. Tier 3 has 8 stacks, so its third row holds two.
            var at = new Vector3(0.9f + (column * 0.0f), 0f, 1.8f - (column * 0.85f));
            // One to three containers high. The tier shifts the pattern, so heights change between
            // tiers: stack 0 is 1, 2, 3 and again 1 high for tiers 0 to 3.
            var height = 1 + ((i + tier) % 3);
            for (var h = 0; h < height; h++)
            {
                // Adding h to the index gives touching containers in a stack different colours.
                SceneryKit.Container(kit.Mesh, at + new Vector3(row * 2.05f, h * 0.7f, 0f), 0f, boxes[(i + h) % boxes.Length]);
            }

            // Only the first stack gets an effect point, on top of its highest container, whatever
            // its height in this tier.
            if (i == 0)
            {
                fx.Add(at + new Vector3(0f, height * 0.7f, 0f));
            }
        }

        if (tier >= 1)
        {
            fx.Add(kit.House(new Vector3(-2.2f, 0f, 0.6f), 0f, 2.2f, 3f, 2, kit.Wall(4), p.Roof));
        }

        if (tier >= 2)
        {
            fx.Add(Crane(kit, new Vector3(-1.8f, 0f, -2.6f), 3.6f, boxes[0]));
        }

        if (tier >= 3)
        {
            fx.Add(Crane(kit, new Vector3(2.8f, 0f, -2.8f), 3f, boxes[2]));
        }
    }

    /// <summary>
    /// The cap is slightly wider than the body, to overhang it. Radius 0.65 and height 3 return a
    /// tip at 3.455.
    /// </summary>
    private static Vector3 Silo(BuildingKit kit, Vector3 at, float radius, float height)
    {
        kit.Mesh.Cylinder(at, radius, height, 10, kit.Palette.Metal);
        kit.Mesh.Cone(at + new Vector3(0f, height, 0f), radius * 1.05f, radius * 0.7f, 10, kit.Palette.Trim);
        return at + new Vector3(0f, height + (radius * 0.7f), 0f);
    }

    private static Vector3 Windmill(BuildingKit kit, Vector3 at)
    {
        var m = kit.Mesh;
        m.Cylinder(at, 0.7f, 2.6f, 8, kit.Palette.Walls[0], 0.45f);
        m.Cone(at + new Vector3(0f, 2.6f, 0f), 0.55f, 0.6f, 8, kit.Palette.Roof);
        // The tower is still about 0.46 in radius at this height, so 0.55 along Z keeps the sails
        // in front of it.
        var hub = at + new Vector3(0f, 2.45f, 0.55f);
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns, with 0.4 radians added so the sails don't stand as an upright cross.
            // The lowest tip stays about 1.07 above the ground.
            var angle = (i * MathF.PI * 0.5f) + 0.4f;
            var tip = hub + new Vector3(MathF.Cos(angle) * 1.5f, MathF.Sin(angle) * 1.5f, 0f);
            m.Beam(hub, tip, 0.08f, kit.Palette.Wood);
            // The arm's direction turned by 90 degrees, scaled to the sail's width. The cloth runs
            // from 0.3 of the arm to its tip, leaving the hub bare.
            var side = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f) * 0.28f;
            m.Quad(Vector3.Lerp(hub, tip, 0.3f), tip, tip + side, Vector3.Lerp(hub, tip, 0.3f) + side, kit.Palette.Trim, facing: Vector3.UnitZ);
        }

        return at + new Vector3(0f, 3.2f, 0f);
    }

    private static Vector3 PumpJack(BuildingKit kit, Vector3 at, float yaw)
    {
        var m = kit.Mesh;
        using (m.Place(at, yaw))
        {
            m.Box(Vector3.Zero, new Vector3(1.6f, 0.12f, 0.5f), kit.Palette.RockDark);
            m.Beam(new Vector3(0f, 0.1f, 0.15f), new Vector3(0f, 0.95f, 0f), 0.08f, kit.Palette.Metal);
            m.Beam(new Vector3(0f, 0.1f, -0.15f), new Vector3(0f, 0.95f, 0f), 0.08f, kit.Palette.Metal);
            // At x = 0 this sloping beam is about 0.957 high, so it rests on the two legs that
            // meet at 0.95.
            m.Beam(new Vector3(-0.8f, 0.85f, 0f), new Vector3(0.7f, 1.05f, 0f), 0.14f, kit.Palette.LocomotiveBody);
            m.Box(new Vector3(-0.85f, 0.55f, 0f), new Vector3(0.18f, 0.45f, 0.2f), kit.Palette.LocomotiveBody);
            m.Box(new Vector3(0.6f, 0.1f, 0f), new Vector3(0.3f, 0.4f, 0.3f), kit.Palette.Metal);
        }

        // The point lies on the axis of the yaw, so it needs no rotation, unlike the roof peak in
        // House.
        return at + new Vector3(0f, 1.3f, 0f);
    }

    private static Vector3 Derrick(BuildingKit kit, Vector3 at, float height)
    {
        var m = kit.Mesh;
        var top = at + new Vector3(0f, height, 0f);
        foreach (var (x, z) in new[] { (-0.6f, -0.6f), (0.6f, -0.6f), (0.6f, 0.6f), (-0.6f, 0.6f) })
        {
            m.Beam(at + new Vector3(x, 0f, z), top + new Vector3(x * 0.2f, 0f, z * 0.2f), 0.08f, kit.Palette.Metal);
        }

        for (var i = 1; i < 4; i++)
        {
            var y = height * i / 4f;
            // Follows the legs, which close in from 0.6 at the base to 0.12 at the top: 0.48, 0.36
            // and 0.24 for the three levels. Change the 0.8 here together with the 0.2 above, or
            // the braces miss the legs.
            var r = 0.6f * (1f - (0.8f * i / 4f));
            m.Beam(at + new Vector3(-r, y, r), at + new Vector3(r, y, r), 0.05f, kit.Palette.Metal);
            m.Beam(at + new Vector3(r, y, -r), at + new Vector3(r, y, r), 0.05f, kit.Palette.Metal);
        }

        m.Box(top, new Vector3(0.4f, 0.2f, 0.4f), kit.Palette.LocomotiveBody);
        return top + new Vector3(0f, 0.3f, 0f);
    }

    private static void LogPile(BuildingKit kit, Vector3 at, int rows)
    {
        for (var row = 0; row < rows; row++)
        {
            // Each row has one log fewer than the row below and the top row has two: 3 rows give
            // 4, 3 and 2.
            var count = rows - row + 1;
            for (var i = 0; i < count; i++)
            {
                // Centring each row shifts it by half a step, 0.17, against the row below, so logs
                // lie in the gaps. The 0.29 rise is close to 0.34 * sin 60, as for stacked round
                // logs.
                var x = (i - ((count - 1) * 0.5f)) * 0.34f;
                var y = 0.17f + (row * 0.29f);
                kit.Mesh.Beam(at + new Vector3(x, y, -0.8f), at + new Vector3(x, y, 0.8f), 0.3f, row % 2 == 0 ? kit.Palette.Wood : kit.Palette.Trunk);
            }
        }
    }

    /// <summary>
    /// The boom reaches 3.4 towards -X, with a counterweight at the other end, so leave room on
    /// that side. The hook block ends up at height - 1.2, so height must exceed 1.2 to keep it
    /// above the ground.
    /// </summary>
    private static Vector3 Crane(BuildingKit kit, Vector3 at, float height, Color color)
    {
        var m = kit.Mesh;
        foreach (var (x, z) in new[] { (-0.5f, -0.4f), (0.5f, -0.4f), (0.5f, 0.4f), (-0.5f, 0.4f) })
        {
            m.Beam(at + new Vector3(x, 0f, z), at + new Vector3(x * 0.5f, height, z * 0.5f), 0.12f, color);
        }

        m.Box(at + new Vector3(0f, height, 0f), new Vector3(0.8f, 0.55f, 0.7f), color);
        m.Box(at + new Vector3(0.1f, height + 0.15f, 0.36f), new Vector3(0.4f, 0.25f, 0.02f), kit.Palette.Window);
        var boomEnd = at + new Vector3(-3.4f, height + 0.55f, 0.3f);
        m.Beam(at + new Vector3(0.9f, height + 0.5f, 0f), boomEnd, 0.16f, color);
        m.Box(at + new Vector3(1.1f, height + 0.2f, 0f), new Vector3(0.5f, 0.5f, 0.5f), kit.Palette.RockDark);
        m.Beam(boomEnd, boomEnd - new Vector3(0f, 1.6f, 0f), 0.03f, kit.Palette.Metal);
        // Its base is 1.75 below the boom and it is 0.15 tall, so its top meets the end of the 1.6
        // cable.
        m.Box(boomEnd - new Vector3(0f, 1.75f, 0f), new Vector3(0.4f, 0.15f, 0.25f), kit.Palette.Metal);
        return at + new Vector3(0f, height + 0.6f, 0f);
    }
}
