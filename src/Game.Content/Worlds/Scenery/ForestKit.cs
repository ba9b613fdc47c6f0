/*
 * Builds each prop by adding a few simple shapes to the mesh it is given, and keeps no state
 * between calls. The scattered props stand on a ground point and multiply their offsets and sizes
 * by one scale, so they keep their proportions; the water wheel is sized by hub and radius
 * instead. No ground is reserved here, so callers claim the spot first.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>Props of the autumn forest: turning trees, pumpkins, leaf piles, fallen logs, mushrooms and a water wheel.</summary>
public static class ForestKit
{
    /// <summary>A round tree whose crown mixes two autumn colours.</summary>
    public static void AutumnTree(LowPolyMesh m, Vector3 p, float s, Color crown, Color tint, Color trunk)
    {
        // The trunk ends at 0.8 s, inside the main crown, so no gap shows between them.
        m.Cylinder(p, 0.12f * s, 0.8f * s, 5, trunk);
        m.Blob(p + new Vector3(0f, 1.15f * s, 0f), new Vector3(0.66f, 0.62f, 0.66f) * s, crown);
        m.Blob(p + new Vector3(-0.28f * s, 1.5f * s, 0.12f * s), new Vector3(0.36f, 0.32f, 0.36f) * s, tint);
        m.Blob(p + new Vector3(0.3f * s, 0.9f * s, 0.3f * s), new Vector3(0.3f, 0.26f, 0.3f) * s, Color.Lerp(crown, tint, 0.5f));
    }

    /// <summary>A tall narrow poplar in gold.</summary>
    public static void Poplar(LowPolyMesh m, Vector3 p, float s, Color crown, Color trunk)
    {
        m.Cylinder(p, 0.1f * s, 0.5f * s, 5, trunk);
        m.Blob(p + new Vector3(0f, 1.45f * s, 0f), new Vector3(0.42f, 1.05f, 0.42f) * s, crown);
    }

    public static void Pumpkin(LowPolyMesh m, Vector3 p, float s, Color skin)
    {
        // The skin reaches up to 0.36 s and the stem starts at 0.33 s, so the stem is rooted in
        // it.
        m.Blob(p + new Vector3(0f, 0.16f * s, 0f), new Vector3(0.3f, 0.2f, 0.3f) * s, skin);
        m.Cylinder(p + new Vector3(0f, 0.33f * s, 0f), 0.04f * s, 0.1f * s, 5, Color.FromHex("#5B7F3A"));
    }

    public static void LeafPile(LowPolyMesh m, Vector3 p, float s, Color leaves) =>
        m.Blob(p + new Vector3(0f, 0.05f * s, 0f), new Vector3(0.55f, 0.16f, 0.45f) * s, leaves);

    /// <summary>A log lying on the ground along <paramref name="yaw"/>.</summary>
    public static void FallenLog(LowPolyMesh m, Vector3 p, float yaw, float s, Color bark)
    {
        // The minus sign makes yaw turn the log the way a rotation about +Y would. The log is the
        // same from both ends, so yaws from 0 to pi cover every direction.
        var along = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw)) * 0.7f * s;
        var lift = new Vector3(0f, 0.16f * s, 0f);
        m.Beam(p - along + lift, p + along + lift, 0.3f * s, bark);
    }

    public static void Mushroom(LowPolyMesh m, Vector3 p, float s, Color cap)
    {
        m.Cylinder(p, 0.05f * s, 0.18f * s, 5, Color.FromHex("#F3EBDD"));
        // The cap starts at 0.16 s, a little below the stalk's top at 0.18 s, to close the joint.
        m.Cone(p + new Vector3(0f, 0.16f * s, 0f), 0.16f * s, 0.12f * s, 6, cap);
    }

    /// <summary>A paddle wheel turning about X, its hub at <paramref name="hub"/>.</summary>
    public static void WaterWheel(LowPolyMesh m, Vector3 hub, float radius, Color wood)
    {
        // The rotation is applied first and turns the cylinder's upward axis towards -X, so its
        // 0.4 length would run from 0 to -0.4; the shift of 0.2 then centres the drum on the hub.
        using (m.Place(Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(hub + new Vector3(0.2f, 0f, 0f))))
        {
            m.Cylinder(Vector3.Zero, radius * 0.92f, 0.4f, 10, Color.Lerp(wood, Color.Black, 0.15f));
        }

        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            // Eight spokes 45 degrees apart in the YZ plane. Their tips reach the full radius and
            // stick out past the drum, which stops at 0.92 of it.
            var tip = hub + new Vector3(0f, MathF.Sin(angle) * radius, MathF.Cos(angle) * radius);
            m.Beam(hub, tip, 0.16f, wood);
        }
    }
}
