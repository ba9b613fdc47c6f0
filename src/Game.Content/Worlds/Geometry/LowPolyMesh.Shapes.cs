/*
 * Breaks each solid into flat faces and hands the corners to `Triangle` and `Quad`, which apply
 * the current placement, derive one normal per face and store the vertices. The order of the
 * corners decides which way a face looks, so reordering them turns it inside out. Round shapes
 * take their corners from `Ring`, while `Blob` scales a ready-made unit solid. The shape methods
 * keep no state of their own: they only append to the collector's lists.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>The solid shapes of the low-poly kit. Sizes are full extents; Y is up; nothing adds a bottom face.</summary>
public sealed partial class LowPolyMesh
{
    private static readonly Vector3[] IcoVertices = CreateIcoVertices();

    /// <summary>
    /// Twenty faces, three indices each, pointing into `IcoVertices`, so the order of the corners
    /// in `CreateIcoVertices` must not change without this table.
    /// </summary>
    private static readonly int[] IcoFaces =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    /// <summary>A box standing on <paramref name="baseCenter"/> (its bottom face is left out: it sits on something).</summary>
    public void Box(Vector3 baseCenter, Vector3 size, Color color, bool bottom = false)
    {
        var h = new Vector3(size.X * 0.5f, 0f, size.Z * 0.5f);
        var y0 = baseCenter.Y;
        var y1 = baseCenter.Y + size.Y;
        // The three digits stand for X, Y and Z, with 0 for the low side and 1 for the high side:
        // p101 is high X, bottom, high Z.
        var p000 = new Vector3(baseCenter.X - h.X, y0, baseCenter.Z - h.Z);
        var p100 = new Vector3(baseCenter.X + h.X, y0, baseCenter.Z - h.Z);
        var p101 = new Vector3(baseCenter.X + h.X, y0, baseCenter.Z + h.Z);
        var p001 = new Vector3(baseCenter.X - h.X, y0, baseCenter.Z + h.Z);
        var p010 = p000 with { Y = y1 };
        var p110 = p100 with { Y = y1 };
        var p111 = p101 with { Y = y1 };
        var p011 = p001 with { Y = y1 };
        Quad(p001, p101, p111, p011, color); // +Z
        Quad(p100, p000, p010, p110, color); // -Z
        Quad(p101, p100, p110, p111, color); // +X
        Quad(p000, p001, p011, p010, color); // -X
        Quad(p011, p111, p110, p010, color); // top
        // Added only on request, for a box that can be seen from below; this quad is wound to face
        // down.
        if (bottom)
        {
            Quad(p000, p100, p101, p001, color);
        }
    }

    /// <summary>A gable roof on a <paramref name="width"/> (X) by <paramref name="depth"/> (Z) base; the ridge runs along Z.</summary>
    public void GableRoof(Vector3 baseCenter, float width, float depth, float height, Color roof, Color gable, float overhang = 0.12f)
    {
        // The overhang is added on each side, so a width of 2 with the default 0.12 gives a
        // half-width of 1.12.
        var hw = (width * 0.5f) + overhang;
        var hd = (depth * 0.5f) + overhang;
        var y0 = baseCenter.Y;
        var y1 = y0 + height;
        var l0 = new Vector3(baseCenter.X - hw, y0, baseCenter.Z - hd);
        var l1 = new Vector3(baseCenter.X - hw, y0, baseCenter.Z + hd);
        var r0 = new Vector3(baseCenter.X + hw, y0, baseCenter.Z - hd);
        var r1 = new Vector3(baseCenter.X + hw, y0, baseCenter.Z + hd);
        var t0 = new Vector3(baseCenter.X, y1, baseCenter.Z - hd);
        var t1 = new Vector3(baseCenter.X, y1, baseCenter.Z + hd);
        Quad(l0, l1, t1, t0, roof);
        Quad(r1, r0, t0, t1, roof);
        // The gable's foot is pulled in to the bare width and its plane set back by half the
        // overhang, so the roof juts out past it. Its tip stays at ridge height.
        Triangle(l1 with { X = l1.X + overhang, Z = l1.Z - overhang * 0.5f }, r1 with { X = r1.X - overhang, Z = r1.Z - overhang * 0.5f }, t1 with { Z = t1.Z - overhang * 0.5f }, gable);
        Triangle(r0 with { X = r0.X - overhang, Z = r0.Z + overhang * 0.5f }, l0 with { X = l0.X + overhang, Z = l0.Z + overhang * 0.5f }, t0 with { Z = t0.Z + overhang * 0.5f }, gable);
    }

    /// <summary>A four-sided pyramid (hip roof, tent, mountain).</summary>
    public void Pyramid(Vector3 baseCenter, float width, float depth, float height, Color color)
    {
        var hw = width * 0.5f;
        var hd = depth * 0.5f;
        var apex = baseCenter + new Vector3(0f, height, 0f);
        var a = baseCenter + new Vector3(-hw, 0f, hd);
        var b = baseCenter + new Vector3(hw, 0f, hd);
        var c = baseCenter + new Vector3(hw, 0f, -hd);
        var d = baseCenter + new Vector3(-hw, 0f, -hd);
        // The corners a to d run counter-clockwise seen from above, so an edge followed by the
        // apex faces outwards.
        Triangle(a, b, apex, color);
        Triangle(b, c, apex, color);
        Triangle(c, d, apex, color);
        Triangle(d, a, apex, color);
    }

    /// <summary>A cone with <paramref name="segments"/> flat sides (pines, tower roofs).</summary>
    public void Cone(Vector3 baseCenter, float radius, float height, int segments, Color color, float phase = 0f)
    {
        var apex = baseCenter + new Vector3(0f, height, 0f);
        for (var i = 0; i < segments; i++)
        {
            var a = Ring(baseCenter, radius, i, segments, phase);
            var b = Ring(baseCenter, radius, i + 1, segments, phase);
            // `Ring` runs clockwise seen from above, so b comes before a to make the side face
            // outwards.
            Triangle(b, a, apex, color);
        }
    }

    /// <summary>A prism standing on its base with a flat top; <paramref name="topRadius"/> tapers it (null: straight).</summary>
    public void Cylinder(Vector3 baseCenter, float radius, float height, int segments, Color color, float? topRadius = null, Color? top = null, float phase = 0f)
    {
        var upper = baseCenter + new Vector3(0f, height, 0f);
        var rTop = topRadius ?? radius;
        for (var i = 0; i < segments; i++)
        {
            var a = Ring(baseCenter, radius, i, segments, phase);
            var b = Ring(baseCenter, radius, i + 1, segments, phase);
            var c = Ring(upper, rTop, i + 1, segments, phase);
            var d = Ring(upper, rTop, i, segments, phase);
            Quad(b, a, d, c, color);
        }

        // A top radius of 0 closes the sides to a point, which leaves no top to cover.
        if (rTop > 0f)
        {
            Disc(upper, rTop, segments, top ?? color, phase);
        }
    }

    /// <summary>A flat polygon facing up (pond, field, plaza).</summary>
    public void Disc(Vector3 center, float radius, int segments, Color color, float phase = 0f)
    {
        for (var i = 0; i < segments; i++)
        {
            var a = Ring(center, radius, i, segments, phase);
            var b = Ring(center, radius, i + 1, segments, phase);
            Triangle(center, b, a, color);
        }
    }

    /// <summary>A flat polygon facing up through the given outline (counter-clockwise seen from above = clockwise in x/z).</summary>
    public void Polygon(ReadOnlySpan<Vector3> outline, Color color)
    {
        // The fan starts from the average of the corners, so that point must see the whole
        // outline; with a strongly concave one, triangles would spill over its edge. An empty
        // outline adds nothing.
        var center = Vector3.Zero;
        foreach (var p in outline)
        {
            center += p;
        }

        center /= outline.Length;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var normal = Vector3.Cross(b - center, a - center);
            // Each triangle is wound by its own normal, so it faces up whichever way round the
            // outline is given.
            if (normal.Y >= 0f)
            {
                Triangle(center, b, a, color);
            }
            else
            {
                Triangle(center, a, b, color);
            }
        }
    }

    /// <summary>A faceted ball (tree crowns, bushes, snowballs, smoke puffs), squashed by <paramref name="scale"/>.</summary>
    public void Blob(Vector3 center, Vector3 scale, Color color)
    {
        for (var i = 0; i < IcoFaces.Length; i += 3)
        {
            var a = IcoVertices[IcoFaces[i]];
            var b = IcoVertices[IcoFaces[i + 1]];
            var c = IcoVertices[IcoFaces[i + 2]];
            // The sum of the corners points away from the solid's centre. A normal against it
            // means the face looks inwards, so two corners are swapped; the face table therefore
            // needs no consistent winding.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0f)
            {
                (b, c) = (c, b);
            }

            // The corners have length 1, so `scale` acts as a radius per axis, not a full extent:
            // (1, 0.5, 1) gives a ball squashed to half its height.
            Triangle(center + (a * scale), center + (b * scale), center + (c * scale), color);
        }
    }

    /// <summary>A straight beam between two points with a square cross-section (crane booms, poles, rails).</summary>
    public void Beam(Vector3 from, Vector3 to, float thickness, Color color)
    {
        var axis = to - from;
        var length = axis.Length();
        // Points this close together give no reliable direction, and dividing by a zero length
        // would yield NaN corners.
        if (length < 1e-5f)
        {
            return;
        }

        var dir = axis / length;
        // Near the vertical, the cross product with Y shrinks towards zero and can't be normalised
        // reliably, so X is used instead. A beam along +Z gets side +X and up +Y.
        var side = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        var up = Vector3.Cross(dir, side);
        var h = thickness * 0.5f;
        // The corners run counter-clockwise seen from the `to` end; the sides and both end caps
        // rely on this order.
        Span<Vector3> a = [from + ((side + up) * h), from + ((-side + up) * h), from + ((-side - up) * h), from + ((side - up) * h)];
        Span<Vector3> b = [a[0] + axis, a[1] + axis, a[2] + axis, a[3] + axis];
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            Quad(a[i], a[j], b[j], b[i], color);
        }

        Quad(b[0], b[1], b[2], b[3], color);
        // The near cap takes its corners in reverse so that it faces back, away from the beam.
        Quad(a[3], a[2], a[1], a[0], color);
    }

    /// <summary>
    /// Corner i of a level polygon, starting at +X and turning towards +Z: with 4 segments and no
    /// phase, corner 1 lies at +Z. Passing i equal to `segments` comes back to corner 0, which
    /// closes the loop for callers using i + 1.
    /// </summary>
    private static Vector3 Ring(Vector3 center, float radius, int i, int segments, float phase)
    {
        var angle = phase + (MathF.Tau * i / segments);
        return center + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }

    private static Vector3[] CreateIcoVertices()
    {
        // The golden ratio, about 1.618, makes all edges of the icosahedron equal. The raw corners
        // are about 1.902 from the centre, and normalising brings them to 1.
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] raw =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        for (var i = 0; i < raw.Length; i++)
        {
            raw[i] = Vector3.Normalize(raw[i]);
        }

        return raw;
    }
}
