/*
 * Assembles trees, rocks, street furniture and landforms by appending primitive shapes to the
 * caller's LowPolyMesh; nothing is kept between calls, so props can be added in any order. Boxes,
 * cylinders, cones and pyramids stand on the point they are given, which is why stacked parts
 * start at the height where the part below ends. Where a method takes s, offsets and sizes must
 * both be scaled by it or the parts drift apart. Boat, Container and Bench instead open a Place
 * scope and use coordinates local to the prop, so yaw is applied for them.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>Small low-poly props, each added to a collector at a ground point with a size factor.</summary>
public static class SceneryKit
{
    public static void RoundTree(LowPolyMesh m, Vector3 p, float s, Color foliage, Color trunk)
    {
        m.Cylinder(p, 0.12f * s, 0.7f * s, 5, trunk);
        m.Blob(p + new Vector3(0f, 1.05f * s, 0f), new Vector3(0.62f, 0.58f, 0.62f) * s, foliage);
        m.Blob(p + new Vector3(0.25f * s, 1.45f * s, 0.1f * s), new Vector3(0.38f, 0.34f, 0.38f) * s, Color.Lerp(foliage, Color.White, 0.12f));
    }

    /// <summary>
    /// Stacks three cones that shrink and lighten upwards. At s = 1 they start at 0.35, 0.8 and
    /// 1.25 with radii 0.62, 0.47 and 0.32; being 0.75 tall but 0.45 apart, neighbours overlap by
    /// 0.3 and leave no gap. A null snow gives a bare tree.
    /// </summary>
    public static void Pine(LowPolyMesh m, Vector3 p, float s, Color foliage, Color trunk, Color? snow)
    {
        m.Cylinder(p, 0.1f * s, 0.45f * s, 5, trunk);
        for (var tier = 0; tier < 3; tier++)
        {
            var radius = (0.62f - (tier * 0.15f)) * s;
            var y = (0.35f + (tier * 0.45f)) * s;
            var shade = Color.Lerp(foliage, Color.White, tier * 0.05f);
            m.Cone(p + new Vector3(0f, y, 0f), radius, 0.75f * s, 7, shade, tier * 0.4f);
            if (snow is { } white)
            {
                // At 0.42 of its 0.75 height the green cone has narrowed to 0.44 of its radius, so
                // a cap of 0.45 sits just outside it. Sides and turn must match the tier below, or
                // green corners poke through the snow.
                m.Cone(p + new Vector3(0f, y + (0.42f * s), 0f), radius * 0.45f, 0.34f * s, 7, white, tier * 0.4f);
            }
        }
    }

    public static void Bush(LowPolyMesh m, Vector3 p, float s, Color color)
    {
        m.Blob(p + new Vector3(0f, 0.22f * s, 0f), new Vector3(0.42f, 0.3f, 0.38f) * s, color);
        m.Blob(p + new Vector3(0.28f * s, 0.16f * s, 0.12f * s), new Vector3(0.26f, 0.2f, 0.26f) * s, Color.Lerp(color, Color.White, 0.1f));
    }

    public static void Rock(LowPolyMesh m, Vector3 p, float s, Color color, Color dark)
    {
        m.Blob(p + new Vector3(0f, 0.12f * s, 0f), new Vector3(0.55f, 0.36f, 0.45f) * s, color);
        m.Blob(p + new Vector3(0.4f * s, 0.06f * s, 0.25f * s), new Vector3(0.26f, 0.2f, 0.24f) * s, dark);
    }

    public static void Cactus(LowPolyMesh m, Vector3 p, float s, Color color)
    {
        // The last argument is the top radius, so the trunk and the upright arms taper slightly.
        m.Cylinder(p, 0.16f * s, 1.4f * s, 6, color, 0.13f * s);
        m.Beam(p + new Vector3(0.1f * s, 0.6f * s, 0f), p + new Vector3(0.42f * s, 0.6f * s, 0f), 0.2f * s, color);
        // The upright part starts 0.08 * s below the axis of the beam that carries it, so the two
        // overlap and close the elbow; the other arm does the same with 0.07 * s.
        m.Cylinder(p + new Vector3(0.42f * s, 0.52f * s, 0f), 0.1f * s, 0.55f * s, 6, color, 0.08f * s);
        m.Beam(p + new Vector3(-0.1f * s, 0.85f * s, 0f), p + new Vector3(-0.36f * s, 0.85f * s, 0f), 0.17f * s, color);
        m.Cylinder(p + new Vector3(-0.36f * s, 0.78f * s, 0f), 0.085f * s, 0.4f * s, 6, color, 0.07f * s);
    }

    public static void Palm(LowPolyMesh m, Vector3 p, float s, Color leaves, Color trunk)
    {
        // The crown is shifted sideways from the foot, so the trunk leans; the leaves must start
        // from this point, not from above p.
        var top = p + new Vector3(0.25f * s, 2f * s, 0f);
        m.Beam(p, top, 0.18f * s, trunk);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6f;
            var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var tip = top + (dir * 1.0f * s) - new Vector3(0f, 0.45f * s, 0f);
            // Horizontal and at right angles to the leaf's direction, this is half the width of
            // the leaf at its tip.
            var side = Vector3.Cross(Vector3.UnitY, dir) * 0.22f * s;
            m.Triangle(top, tip + side, tip - side, leaves);
            // The same leaf with its corners in reverse order, giving it a face on the other side,
            // tinted 15% towards black so the two sides differ.
            m.Triangle(top, tip - side, tip + side, Color.Lerp(leaves, Color.Black, 0.15f));
        }
    }

    public static void Snowman(LowPolyMesh m, Vector3 p, float s, Color snow, Color accent)
    {
        m.Blob(p + new Vector3(0f, 0.32f * s, 0f), new Vector3(0.36f) * s, snow);
        m.Blob(p + new Vector3(0f, 0.8f * s, 0f), new Vector3(0.25f) * s, snow);
        m.Cone(p + new Vector3(0f, 0.8f * s, 0.22f * s), 0.05f * s, 0.2f * s, 4, accent);
        m.Cylinder(p + new Vector3(0f, 1.0f * s, 0f), 0.16f * s, 0.24f * s, 6, Color.FromHex("#333844"));
    }

    public static void LampPost(LowPolyMesh m, Vector3 p, float s, Color pole, Color light)
    {
        m.Cylinder(p, 0.06f * s, 1.6f * s, 5, pole);
        m.Box(p + new Vector3(0f, 1.6f * s, 0f), new Vector3(0.22f, 0.22f, 0.22f) * s, light);
        // 1.82 is the pole's 1.6 plus the lamp box's 0.22; change either and the cap must move
        // with it.
        m.Pyramid(p + new Vector3(0f, 1.82f * s, 0f), 0.3f * s, 0.3f * s, 0.14f * s, pole);
    }

    public static void Haystack(LowPolyMesh m, Vector3 p, float s, Color hay)
    {
        m.Cylinder(p, 0.42f * s, 0.45f * s, 7, hay);
        m.Cone(p + new Vector3(0f, 0.45f * s, 0f), 0.44f * s, 0.35f * s, 7, Color.Lerp(hay, Color.White, 0.1f));
    }

    /// <summary>A run of posts with two rails from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void Fence(LowPolyMesh m, Vector3 a, Vector3 b, Color wood)
    {
        var length = Vector3.Distance(a, b);
        // Rounding up keeps gaps at 0.9 or less: a length of 2 gives 3 gaps and 4 posts, about
        // 0.67 apart. The minimum of two matters when a equals b, where one post would make the
        // division by posts - 1 below 0 / 0.
        var posts = Math.Max(2, (int)MathF.Ceiling(length / 0.9f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var p = Vector3.Lerp(a, b, (float)i / (posts - 1));
            m.Box(p, new Vector3(0.09f, 0.5f, 0.09f), wood);
        }

        m.Beam(a + new Vector3(0f, 0.36f, 0f), b + new Vector3(0f, 0.36f, 0f), 0.06f, wood);
        m.Beam(a + new Vector3(0f, 0.18f, 0f), b + new Vector3(0f, 0.18f, 0f), 0.06f, wood);
    }

    public static void Boat(LowPolyMesh m, Vector3 p, float yaw, float s, Color hull, Color deck, Color cabin)
    {
        // Position, yaw and scale come from this scope, so the numbers inside carry no s. The hull
        // reaches 0.15 * s below p.
        using (m.Place(p, yaw, s))
        {
            // Hull: a tapered prism, wider at the top, pointed at the bow (-Z).
            var y0 = -0.15f;
            var y1 = 0.32f;
            // Top and bottom list the same five corners in the same order, since the loop joins
            // them by index; a corner added to one needs its partner in the other.
            Vector3[] top = [new(-0.55f, y1, 1.2f), new(0.55f, y1, 1.2f), new(0.6f, y1, -0.4f), new(0f, y1, -1.5f), new(-0.6f, y1, -0.4f)];
            Vector3[] bottom = [new(-0.38f, y0, 1.05f), new(0.38f, y0, 1.05f), new(0.4f, y0, -0.4f), new(0f, y0, -1.2f), new(-0.4f, y0, -0.4f)];
            for (var i = 0; i < top.Length; i++)
            {
                var j = (i + 1) % top.Length;
                // The facing hint is the middle of the top edge flattened to the ground plane. The
                // outline surrounds the local origin, so this points outwards: for the stern edge
                // it is (0, 0, 1.2). The modulo in j closes the last side back to corner 0.
                m.Quad(bottom[i], bottom[j], top[j], top[i], hull, facing: ((top[i] + top[j]) * 0.5f) with { Y = 0f });
            }

            m.Polygon(top, deck);
            m.Box(new Vector3(0f, y1, 0.35f), new Vector3(0.7f, 0.45f, 0.8f), cabin);
            m.Box(new Vector3(0f, y1 + 0.45f, 0.35f), new Vector3(0.8f, 0.06f, 0.9f), hull);
        }
    }

    public static void Crate(LowPolyMesh m, Vector3 p, float s, Color color) =>
        m.Box(p, new Vector3(0.5f, 0.5f, 0.5f) * s, color);

    /// <summary>A shipping container lying along X.</summary>
    public static void Container(LowPolyMesh m, Vector3 p, float yaw, Color color)
    {
        using (m.Place(p, yaw))
        {
            m.Box(Vector3.Zero, new Vector3(1.9f, 0.7f, 0.75f), color);
            for (var i = -3; i <= 3; i++)
            {
                // Seven ribs from x = -0.78 to 0.78, centred on the face at z = 0.375 (half the
                // 0.75 depth), so they stand out by 0.015. They are on the local +Z side alone, so
                // yaw decides where they show.
                m.Box(new Vector3(i * 0.26f, 0.05f, 0.375f), new Vector3(0.05f, 0.6f, 0.03f), Color.Lerp(color, Color.Black, 0.18f));
            }
        }
    }

    public static void Mountain(LowPolyMesh m, Vector3 p, float width, float height, Color rock, Color snowCap)
    {
        m.Cone(p, width * 0.5f, height, 6, rock, 0.3f);
        // At 62% of the height a cone has 38% of its base radius left, so the cap continues the
        // slope. The factors 1.04 and 1.02 lift it just clear of the rock, which would otherwise
        // share its surface. For width 10 and height 8 the cap starts at 4.96 with radius 1.98 and
        // ends near 8.06. Sides and turn must equal the rock's.
        m.Cone(p + new Vector3(0f, height * 0.62f, 0f), width * 0.5f * 0.38f * 1.04f, height * 0.38f * 1.02f, 6, snowCap, 0.3f);
    }

    /// <summary>A flat-topped rock butte in bands of two colours.</summary>
    public static void Mesa(LowPolyMesh m, Vector3 p, float radius, float height, Color rock, Color band)
    {
        // The three layers take 0.45, 0.2 and 0.35 of the height, together 1, and each top radius
        // is the next layer's base radius. Keep both chains, and the shared turn of 0.2, or steps
        // appear in the wall.
        m.Cylinder(p, radius, height * 0.45f, 7, rock, radius * 0.93f, null, 0.2f);
        m.Cylinder(p + new Vector3(0f, height * 0.45f, 0f), radius * 0.93f, height * 0.2f, 7, band, radius * 0.86f, null, 0.2f);
        m.Cylinder(p + new Vector3(0f, height * 0.65f, 0f), radius * 0.86f, height * 0.35f, 7, rock, radius * 0.78f, null, 0.2f);
    }

    public static void Bench(LowPolyMesh m, Vector3 p, float yaw, Color wood)
    {
        using (m.Place(p, yaw))
        {
            m.Box(new Vector3(0f, 0.22f, 0f), new Vector3(0.9f, 0.06f, 0.3f), wood);
            // The backrest is at negative Z, so whoever sits here looks along local +Z; choose yaw
            // accordingly.
            m.Box(new Vector3(0f, 0.3f, -0.14f), new Vector3(0.9f, 0.3f, 0.05f), wood);
            m.Box(new Vector3(-0.38f, 0f, 0f), new Vector3(0.06f, 0.22f, 0.28f), wood);
            m.Box(new Vector3(0.38f, 0f, 0f), new Vector3(0.06f, 0.22f, 0.28f), wood);
        }
    }

    public static void Flowers(LowPolyMesh m, Vector3 p, Color color)
    {
        for (var i = 0; i < 3; i++)
        {
            // 2.1 radians is close to a third of a turn, which spreads the three stems almost
            // evenly; their heights are 0.12, 0.15 and 0.12.
            var angle = i * 2.1f;
            var q = p + new Vector3(MathF.Cos(angle) * 0.25f, 0f, MathF.Sin(angle) * 0.25f);
            m.Box(q, new Vector3(0.09f, 0.12f + (0.03f * (i % 2)), 0.09f), color);
        }
    }
}
