/*
 * Composes the blossom world from fixed showpieces first (pond and bridge, pagoda, gates, gravel
 * bed) and random props afterwards. Each showpiece has its ground reserved in the shared
 * Occupancy, either here or inside SceneryBuilder.Pond, and SceneryBuilder.Scatter then uses only
 * what is left. A new showpiece must therefore be reserved before the first Scatter call.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>
/// The blossom garden: a koi pond with an arched bridge, a pagoda and a row of gates at the back, and cherry trees,
/// bamboo, stone lanterns and raked gravel round the track.
/// </summary>
public static class BlossomScenery
{
    public static void Build(LowPolyMesh m, WorldPalette p, Occupancy occ, Random rng)
    {
        ArgumentNullException.ThrowIfNull(m);
        ArgumentNullException.ThrowIfNull(p);
        ArgumentNullException.ThrowIfNull(occ);
        ArgumentNullException.ThrowIfNull(rng);
        var pond = new Vector3(-13.4f, 0f, 2f);
        SceneryBuilder.Pond(m, occ, pond, 2.2f, p);
        GardenKit.ArchedBridge(m, pond + new Vector3(0f, 0f, 0.3f), 3.2f, p.Accent, p.Accent);
        Color[] koi = [Color.FromHex("#F28C28"), Color.FromHex("#FFFFFF"), Color.FromHex("#E2483B")];
        for (var i = 0; i < 5; i++)
        {
            // Steps of 1.3 radians take the five fish to 5.2, short of a full turn of 6.28, so
            // none lands on another. At Y 0.075 they lie just above the water's top at 0.07, and
            // the fourth and fifth fish reuse the first two colours.
            var angle = i * 1.3f;
            var fish = pond + new Vector3(MathF.Cos(angle) * 1.3f, 0.075f, MathF.Sin(angle) * 1.1f);
            m.Blob(fish, new Vector3(0.18f, 0.03f, 0.08f), koi[i % koi.Length]);
        }

        var pagoda = new Vector3(11.5f, 0f, -26.5f);
        occ.Reserve(pagoda, 2f);
        GardenKit.Pagoda(m, pagoda, 1.1f, 4, p.Walls[0], p.Roof, p.Accent);
        for (var i = 0; i < 4; i++)
        {
            // The row slants: X runs from -10 to -2.2 while Z moves forward from -26.8 to -25.6.
            var gate = new Vector3(-10f + (i * 2.6f), 0f, -26.8f + (i * 0.4f));
            occ.Reserve(gate, 1.2f);
            GardenKit.Gate(m, gate, 0.15f, 0.9f, p.Accent, Color.FromHex("#2E2A2B"));
        }

        Gravel(m, occ, new Vector3(13.4f, 0f, -12f), new Vector2(3.4f, 7f), p);
        // The darker blossom comes up for about one tree in three.
        SceneryBuilder.Scatter(occ, rng, 40, 0.75f, q => GardenKit.CherryTree(m, q, 0.9f + (0.45f * (float)rng.NextDouble()), rng.Next(3) == 0 ? p.FoliageDark : p.Foliage, p.Trunk));
        SceneryBuilder.Scatter(occ, rng, 10, 0.5f, q => GardenKit.Bamboo(m, q, 0.9f + (0.3f * (float)rng.NextDouble()), Color.FromHex("#7FA653"), Color.FromHex("#5E8C45")));
        SceneryBuilder.Scatter(occ, rng, 12, 0.35f, q => GardenKit.StoneLantern(m, q, 1f, p.Rock, Color.FromHex("#F6E3A6")));
        SceneryBuilder.Scatter(occ, rng, 16, 0.45f, q => SceneryKit.Bush(m, q, 0.8f + (0.3f * (float)rng.NextDouble()), Color.FromHex("#6FA37A")));
        // The flat patches are raised by 0.015 so that they do not share a plane with the ground.
        SceneryBuilder.Scatter(occ, rng, 16, 0.3f, q => m.Disc(q + new Vector3(0f, 0.015f, 0f), 0.3f, 6, Color.Lerp(p.Foliage, Color.White, 0.4f)));
        SceneryBuilder.Scatter(occ, rng, 6, 0.6f, q => SceneryKit.Rock(m, q, 0.8f, p.Rock, p.RockDark));
    }

    /// <summary>A bed of raked gravel with three standing stones.</summary>
    private static void Gravel(LowPolyMesh m, Occupancy occ, Vector3 center, Vector2 size, WorldPalette p)
    {
        // For the 3.4 by 7 bed the radius is 3.5, which also keeps a stretch of ground beside the
        // long sides empty.
        occ.Reserve(center, MathF.Max(size.X, size.Y) * 0.5f);
        m.Box(center, new Vector3(size.X, 0.04f, size.Y), p.Path);
        // Ridges start 0.3 in from one end and repeat every 0.45, resting on the bed's top at
        // 0.04; a length of 7 gives fifteen.
        for (var z = -size.Y * 0.5f + 0.3f; z < size.Y * 0.5f; z += 0.45f)
        {
            m.Box(center + new Vector3(0f, 0.04f, z), new Vector3(size.X - 0.3f, 0.012f, 0.08f), Color.Lerp(p.Path, Color.Black, 0.08f));
        }

        // The stones' offsets are fixed and do not follow the size argument, so a smaller bed
        // needs new ones.
        SceneryKit.Rock(m, center + new Vector3(-0.6f, 0.04f, -2f), 1.2f, p.Rock, p.RockDark);
        SceneryKit.Rock(m, center + new Vector3(0.7f, 0.04f, 0.4f), 0.9f, p.Rock, p.RockDark);
        SceneryKit.Rock(m, center + new Vector3(-0.4f, 0.04f, 2.2f), 0.7f, p.Rock, p.RockDark);
    }
}
