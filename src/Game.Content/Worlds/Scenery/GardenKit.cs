/*
 * Builds garden props out of beams, blobs, boxes and cylinders added to the caller's mesh, holding
 * no state of its own. Most pieces are stacked by hand: the base of one part is the summed height
 * of the parts below, so changing one height means moving everything above it. Reserving ground is
 * left to the callers.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>Props of the blossom garden: cherry trees, bamboo, stone lanterns, gates, an arched bridge and a pagoda.</summary>
public static class GardenKit
{
    /// <summary>A cherry tree: a crooked trunk under a wide crown of blossom.</summary>
    public static void CherryTree(LowPolyMesh m, Vector3 p, float s, Color blossom, Color trunk)
    {
        // The bough and all three blossom blobs hang from this point, so moving it bends the trunk
        // and carries the crown along.
        var fork = p + new Vector3(0.15f * s, 0.75f * s, 0f);
        m.Beam(p, fork, 0.16f * s, trunk);
        m.Beam(fork, fork + new Vector3(-0.35f * s, 0.35f * s, 0.1f * s), 0.1f * s, trunk);
        m.Blob(fork + new Vector3(0f, 0.45f * s, 0f), new Vector3(0.78f, 0.42f, 0.72f) * s, blossom);
        m.Blob(fork + new Vector3(-0.4f * s, 0.7f * s, 0.1f * s), new Vector3(0.42f, 0.3f, 0.42f) * s, Color.Lerp(blossom, Color.White, 0.3f));
        m.Blob(fork + new Vector3(0.4f * s, 0.55f * s, -0.2f * s), new Vector3(0.36f, 0.26f, 0.36f) * s, Color.Lerp(blossom, Color.White, 0.15f));
    }

    /// <summary>A clump of bamboo canes with a few leaf tufts.</summary>
    public static void Bamboo(LowPolyMesh m, Vector3 p, float s, Color cane, Color leaves)
    {
        for (var i = 0; i < 5; i++)
        {
            // Steps of 2.4 radians, about 137 degrees, spread the five canes round the ring
            // without two of them lining up.
            var angle = i * 2.4f;
            var q = p + new Vector3(MathF.Cos(angle) * 0.22f * s, 0f, MathF.Sin(angle) * 0.22f * s);
            // The remainder varies the canes: heights run 1.5, 1.8, 2.1, 1.5 and 1.8 times s.
            var height = (1.5f + (0.3f * (i % 3))) * s;
            m.Cylinder(q, 0.05f * s, height, 5, cane);
            m.Blob(q + new Vector3(0f, height, 0f), new Vector3(0.22f, 0.14f, 0.22f) * s, leaves);
        }
    }

    public static void StoneLantern(LowPolyMesh m, Vector3 p, float s, Color stone, Color light)
    {
        // Each part rests on the one below: the foot ends at 0.1, the post at 0.1 + 0.35 = 0.45
        // and the light box at 0.45 + 0.22 = 0.67, where the roof begins, all times s.
        m.Box(p, new Vector3(0.34f, 0.1f, 0.34f) * s, stone);
        m.Cylinder(p + new Vector3(0f, 0.1f * s, 0f), 0.07f * s, 0.35f * s, 6, stone);
        m.Box(p + new Vector3(0f, 0.45f * s, 0f), new Vector3(0.26f, 0.22f, 0.26f) * s, light);
        m.Pyramid(p + new Vector3(0f, 0.67f * s, 0f), 0.46f * s, 0.46f * s, 0.2f * s, stone);
    }

    /// <summary>A gate of two posts and two beams facing +Z, the upper beam overhanging.</summary>
    public static void Gate(LowPolyMesh m, Vector3 p, float yaw, float s, Color paint, Color cap)
    {
        // Position, turn and scale come from this placement, so the numbers inside are plain local
        // sizes without s. Disposing it limits the placement to this gate.
        using (m.Place(p, yaw, s))
        {
            m.Cylinder(new Vector3(-0.8f, 0f, 0f), 0.09f, 1.7f, 6, paint);
            m.Cylinder(new Vector3(0.8f, 0f, 0f), 0.09f, 1.7f, 6, paint);
            m.Box(new Vector3(0f, 1.35f, 0f), new Vector3(1.8f, 0.12f, 0.14f), paint);
            // The upper beam sits on the posts' tops at 1.7, and the cap follows at 1.7 + 0.14 =
            // 1.84.
            m.Box(new Vector3(0f, 1.7f, 0f), new Vector3(2.3f, 0.14f, 0.22f), paint);
            m.Box(new Vector3(0f, 1.84f, 0f), new Vector3(2.4f, 0.07f, 0.26f), cap);
        }
    }

    /// <summary>A red arched footbridge along X over a pond at <paramref name="p"/>.</summary>
    public static void ArchedBridge(LowPolyMesh m, Vector3 p, float length, Color deck, Color rail)
    {
        const int Steps = 6;
        for (var i = 0; i < Steps; i++)
        {
            var t0 = (float)i / Steps;
            var t1 = (float)(i + 1) / Steps;
            // Half a sine wave lifts the path from 0.12 at both ends to 0.57 in the middle. The
            // planks below use the same formula and must change with it.
            var a = p + new Vector3((t0 - 0.5f) * length, 0.12f + (0.45f * MathF.Sin(t0 * MathF.PI)), 0f);
            var b = p + new Vector3((t1 - 0.5f) * length, 0.12f + (0.45f * MathF.Sin(t1 * MathF.PI)), 0f);
            m.Beam(a, b, 0.1f, deck);
            m.Beam(a + new Vector3(0f, 0.35f, 0.32f), b + new Vector3(0f, 0.35f, 0.32f), 0.06f, rail);
            m.Beam(a + new Vector3(0f, 0.35f, -0.32f), b + new Vector3(0f, 0.35f, -0.32f), 0.06f, rail);
            m.Beam(a + new Vector3(0f, 0f, 0.32f), a + new Vector3(0f, 0.38f, 0.32f), 0.06f, rail);
            m.Beam(a + new Vector3(0f, 0f, -0.32f), a + new Vector3(0f, 0.38f, -0.32f), 0.06f, rail);
        }

        // The deck, a row of planks following the arch.
        for (var i = 0; i <= Steps * 2; i++)
        {
            // Thirteen planks at twice the beams' resolution, each 1.1 times as long as the
            // spacing so that neighbours overlap. A length of 3.2 gives a spacing of 0.267 and
            // planks of 0.293.
            var t = (float)i / (Steps * 2);
            var q = p + new Vector3((t - 0.5f) * length, 0.12f + (0.45f * MathF.Sin(t * MathF.PI)), 0f);
            m.Box(q, new Vector3(length / (Steps * 2) * 1.1f, 0.05f, 0.7f), deck);
        }
    }

    /// <summary>A pagoda of <paramref name="storeys"/> shrinking storeys under wide eaves; returns its spire's tip.</summary>
    public static Vector3 Pagoda(LowPolyMesh m, Vector3 p, float s, int storeys, Color wall, Color roof, Color trim)
    {
        // Running height above p, already multiplied by s; every part is placed at its current
        // value before it grows.
        var y = 0f;
        var width = 1.6f * s;
        m.Box(p, new Vector3(width + 0.5f, 0.2f * s, width + 0.5f), Color.Lerp(wall, Color.Black, 0.2f));
        y += 0.2f * s;
        for (var i = 0; i < storeys; i++)
        {
            var height = 0.75f * s;
            m.Box(p + new Vector3(0f, y, 0f), new Vector3(width, height, width), wall);
            // A trim panel on the +Z face only. Its centre lies 0.01 outside the wall, so 0.03 of
            // its 0.04 thickness shows.
            m.Box(p + new Vector3(0f, y + (height * 0.35f), (width * 0.5f) + 0.01f), new Vector3(width * 0.4f, height * 0.45f, 0.04f), trim);
            y += height;
            m.Box(p + new Vector3(0f, y, 0f), new Vector3(width + (0.9f * s), 0.08f * s, width + (0.9f * s)), roof);
            m.Pyramid(p + new Vector3(0f, y + (0.08f * s), 0f), width + (0.7f * s), width + (0.7f * s), 0.35f * s, roof);
            // The roof rises 0.08 + 0.35 = 0.43 s above the wall, but the next storey starts at
            // 0.25 s, so it grows out of the roof and hides the tip.
            y += 0.25f * s;
            // With s = 1.1 the storeys are about 1.76, 1.41, 1.13 and 0.90 wide.
            width *= 0.8f;
        }

        m.Cylinder(p + new Vector3(0f, y, 0f), 0.05f * s, 0.9f * s, 5, trim);
        // The base adds 0.2 s, each storey 1.0 s and the spire 0.9 s: four storeys put the tip 5.1
        // s above p. With no storeys the spire stands on the base.
        return p + new Vector3(0f, y + (0.9f * s), 0f);
    }
}
