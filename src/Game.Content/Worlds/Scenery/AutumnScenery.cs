/*
 * Lays out the autumn world in a fixed order: the river's ground is reserved, the water and banks
 * are drawn, a bridge goes up at each crossing of river and track, and the remaining ground is
 * filled with props. RiverCenterZ is the single source of the river's course, so the keep-out
 * circles, the mesh and the crossing search agree as long as they go through it. Props claim their
 * ground through the shared Occupancy and draw from the one Random passed in, so a changed
 * reservation or an extra draw shifts everything placed afterwards.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>
/// The autumn forest: a river winding across the tile between the city and work lots, a bridge wherever the track
/// crosses it, and a wood of turning trees, poplars, pumpkins, leaf piles and fallen logs.
/// </summary>
public static class AutumnScenery
{
    /// <summary>Where the river's centre line crosses x = 0.</summary>
    public const float RiverZ = -9f;

    /// <summary>
    /// Measured along Z, not across the flow. The banks add 0.3 on each side and the reservation
    /// adds 0.5, so props keep clear of the banks too.
    /// </summary>
    public const float RiverHalfWidth = 0.95f;

    /// <summary>
    /// The water lies 0.006 above the banks, which run underneath it; at equal heights the two
    /// surfaces would flicker against each other.
    /// </summary>
    private const float WaterY = 0.012f;
    private const float BankY = 0.006f;
    /// <summary>
    /// Spacing of the samples along X, used both for the drawn strips and for the keep-out circles.
    /// </summary>
    private const float Step = 0.8f;

    /// <summary>The river's centre line: a gentle meander round <see cref="RiverZ"/>.</summary>
    public static float RiverCenterZ(float x) => RiverZ + (0.45f * MathF.Sin((0.38f * x) + 0.7f));

    public static void Build(LowPolyMesh m, WorldTheme theme, Occupancy occ, Random rng)
    {
        ArgumentNullException.ThrowIfNull(m);
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentNullException.ThrowIfNull(occ);
        ArgumentNullException.ThrowIfNull(rng);
        var p = theme.Palette;
        // Reserving adds circles without testing what is already there, so it has to come before
        // the first TryTake or trees would stand in the river.
        ReserveRiver(occ);
        River(m, p);
        var track = new TrackSpline(theme.TrackPoints);
        foreach (var phase in RiverCrossings(track))
        {
            Bridge(m, track, phase, p);
        }

        Color[] crowns = [p.Foliage, p.FoliageDark, p.Accent];
        // A row of large trees along the back edge, its Z swaying by up to 0.6. A taken spot is
        // skipped together with its colour draw, which changes the random numbers all later props
        // receive.
        for (var x = WorldLayout.MinX + 2.5f; x < WorldLayout.MaxX - 2f; x += 3.1f)
        {
            var back = new Vector3(x, 0f, WorldLayout.MinZ + 2.2f + (0.6f * MathF.Sin(x)));
            if (occ.TryTake(back, 1f))
            {
                ForestKit.AutumnTree(m, back, 1.7f, crowns[rng.Next(crowns.Length)], p.Accent, p.Trunk);
            }
        }

        // Arguments are evaluated left to right, so each tree draws its scale (0.85 to 1.35), then
        // the crown, then the tint. The two colours are drawn independently and may be the same.
        SceneryBuilder.Scatter(occ, rng, 48, 0.7f, q => ForestKit.AutumnTree(m, q, 0.85f + (0.5f * (float)rng.NextDouble()), crowns[rng.Next(crowns.Length)], crowns[rng.Next(crowns.Length)], p.Trunk));
        SceneryBuilder.Scatter(occ, rng, 12, 0.5f, q => ForestKit.Poplar(m, q, 0.9f + (0.4f * (float)rng.NextDouble()), p.Accent, p.Trunk));
        SceneryBuilder.Scatter(occ, rng, 14, 0.4f, q => ForestKit.LeafPile(m, q, 0.9f + (0.5f * (float)rng.NextDouble()), rng.Next(2) == 0 ? p.Foliage : p.FoliageDark));
        SceneryBuilder.Scatter(occ, rng, 12, 0.35f, q => ForestKit.Pumpkin(m, q, 0.9f + (0.4f * (float)rng.NextDouble()), Color.FromHex("#E8782A")));
        SceneryBuilder.Scatter(occ, rng, 6, 0.7f, q => ForestKit.FallenLog(m, q, (float)rng.NextDouble() * MathF.PI, 1f, p.Trunk));
        SceneryBuilder.Scatter(occ, rng, 10, 0.3f, q => ForestKit.Mushroom(m, q, 1f, Color.FromHex("#C8372D")));
        SceneryBuilder.Scatter(occ, rng, 6, 0.6f, q => SceneryKit.Rock(m, q, 0.8f + (0.4f * (float)rng.NextDouble()), p.Rock, p.RockDark));
    }

    /// <summary>The phases where the track's centre line crosses the river's.</summary>
    public static List<float> RiverCrossings(TrackSpline track)
    {
        ArgumentNullException.ThrowIfNull(track);
        // A crossing shows up as a change of side between two neighbouring samples, so two
        // crossings within one step of 1/4000 lap cancel out and go unnoticed.
        const int Samples = 4000;
        var crossings = new List<float>();
        var previous = Side(track.PositionAt(0f));
        for (var i = 1; i <= Samples; i++)
        {
            var phase = (float)i / Samples;
            var side = Side(track.PositionAt(phase));
            if (side != previous)
            {
                // Records the middle of the step, at most 0.000125 of a lap from the true
                // crossing. A change between samples 1000 and 1001 gives 0.25025 - 0.000125 =
                // 0.250125.
                crossings.Add(phase - (0.5f / Samples));
            }

            previous = side;
        }

        return crossings;

        // Compares the point with the river at the same X; a point exactly on the centre line
        // counts as the low-Z side.
        static bool Side(Vector3 q) => q.Z > RiverCenterZ(q.X);
    }

    /// <summary>Keeps props and coins off the river and its banks.</summary>
    public static void ReserveRiver(Occupancy occ)
    {
        ArgumentNullException.ThrowIfNull(occ);
        for (var x = WorldLayout.MinX; x <= WorldLayout.MaxX; x += Step)
        {
            // The circles have a radius of 1.45 and centres about 0.8 apart, so they overlap and
            // leave no gap along the river.
            occ.Reserve(new Vector3(x, 0f, RiverCenterZ(x)), RiverHalfWidth + 0.5f);
        }
    }

    private static void River(LowPolyMesh m, WorldPalette p)
    {
        // The margin of 1e-3 stops accumulated rounding from adding a sliver of a strip at the
        // right edge, and the Min below cuts the last strip off at the tile's edge.
        for (var x = WorldLayout.MinX; x < WorldLayout.MaxX - 1e-3f; x += Step)
        {
            var x1 = MathF.Min(x + Step, WorldLayout.MaxX);
            var z0 = RiverCenterZ(x);
            var z1 = RiverCenterZ(x1);
            // Bank, water and light streak are stacked in rising order. Each strip ends on the Z
            // values the next one starts with, so the segments join without cracks.
            Strip(m, x, x1, z0 - RiverHalfWidth - 0.3f, z0 + RiverHalfWidth + 0.3f, z1 - RiverHalfWidth - 0.3f, z1 + RiverHalfWidth + 0.3f, BankY, p.Earth);
            Strip(m, x, x1, z0 - RiverHalfWidth, z0 + RiverHalfWidth, z1 - RiverHalfWidth, z1 + RiverHalfWidth, WaterY, p.Water);
            Strip(m, x, x1, z0 - 0.15f, z0 + 0.2f, z1 - 0.15f, z1 + 0.2f, WaterY + 0.004f, p.WaterLight);
        }

        // Where the river leaves the tile it falls down the earth sides.
        foreach (var x in new[] { WorldLayout.MinX - 0.01f, WorldLayout.MaxX + 0.01f })
        {
            var z = RiverCenterZ(x);
            var a = new Vector3(x, WaterY, z - RiverHalfWidth);
            var b = new Vector3(x, WaterY, z + RiverHalfWidth);
            // Starting from WaterY, this offset ends exactly at -TileDepth, the bottom of the
            // tile.
            var down = new Vector3(0f, -WorldLayout.TileDepth - WaterY, 0f);
            // The sign of X points outwards at both ends only while the tile spans x = 0. The 0.01
            // added to X keeps the fall in front of the earth side.
            m.Quad(a + down, b + down, b, a, p.WaterLight, facing: new Vector3(MathF.Sign(x), 0f, 0f));
        }
    }

    /// <summary>
    /// Takes a separate pair of Z values for each end, so the quad can slant with the meander while
    /// staying level.
    /// </summary>
    private static void Strip(LowPolyMesh m, float x0, float x1, float z0Near, float z0Far, float z1Near, float z1Far, float y, Color color) =>
        m.Quad(new Vector3(x0, y, z0Near), new Vector3(x0, y, z0Far), new Vector3(x1, y, z1Far), new Vector3(x1, y, z1Near), color, facing: Vector3.UnitY);

    /// <summary>A timber truss bridge along the track at <paramref name="phase"/>, with a stone pier on each side.</summary>
    private static void Bridge(LowPolyMesh m, TrackSpline track, float phase, WorldPalette p)
    {
        // Turns 2.2 units of track into a phase, making the bridge about 4.4 long. For a crossing
        // near the start or end of the lap, PositionAt is asked for phases outside 0 to 1.
        var half = 2.2f / track.Length;
        var center = track.PositionAt(phase);
        var right = track.RightAt(phase);
        var a = track.PositionAt(phase - half);
        var b = track.PositionAt(phase + half);
        foreach (var side in new[] { -1f, 1f })
        {
            var offset = right * (side * 0.95f);
            var low = new Vector3(0f, 0.3f, 0f);
            var high = new Vector3(0f, 0.85f, 0f);
            m.Beam(a + offset + low, b + offset + low, 0.14f, p.Wood);
            m.Beam(a + offset + high, b + offset + high, 0.12f, p.Wood);
            for (var i = 0; i <= 4; i++)
            {
                var q = Vector3.Lerp(a, b, i / 4f) + offset;
                m.Beam(q + new Vector3(0f, 0.05f, 0f), q + high, 0.1f, p.Wood);
                // Five posts enclose four bays, so the last post starts no diagonal. Even bays
                // rise from the low beam to the high one and odd bays fall back, giving the zigzag
                // of a truss.
                if (i < 4)
                {
                    var next = Vector3.Lerp(a, b, (i + 1) / 4f) + offset;
                    m.Beam(i % 2 == 0 ? q + low : q + high, i % 2 == 0 ? next + high : next + low, 0.07f, p.Trunk);
                }
            }

            // The pier stands 1.32 from the track's centre, outside the truss at 0.95, and is sunk
            // by 0.05.
            m.Box(center + (right * side * 1.32f) - new Vector3(0f, 0.05f, 0f), new Vector3(0.35f, 0.5f, 0.35f), p.Rock);
        }
    }
}
