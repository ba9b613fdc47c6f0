/*
 * Goes round the spline twice: first in short segments that each lay a strip of ballast and two
 * rails, then at even phases for the sleepers. Every position is read from the spline by phase, 0
 * to 1, so the pieces follow its bends without sharing state. Quads and boxes are only added to
 * the caller's mesh, which the caller turns into finished meshes and disposes.
 */
using System.Numerics;

/// <summary>
/// Builds the track along a spline into a collector: a ballast bed, sleepers across it and two rails on top. The
/// heights keep every surface apart from the ground and from each other, so nothing flickers.
/// </summary>
public static class TrackMeshBuilder
{
    /// <summary>Height of the rail tops above the ground: where the cars' wheels stand.</summary>
    public const float RailTop = 0.26f;

    /// <summary>
    /// Distance between the centre lines of the two rails; each is offset by half of it, 0.36, to
    /// its side.
    /// </summary>
    public const float Gauge = 0.72f;

    private const float BallastTop = 0.1f;
    private const float BallastTopHalfWidth = 0.78f;
    private const float BallastFootHalfWidth = 1.1f;
    /// <summary>
    /// Lower than BallastTop, so a sleeper sinks 0.03 into the bed and its underside stays hidden.
    /// </summary>
    private const float SleeperBottom = 0.07f;
    private const float SleeperTop = 0.16f;
    private const float SleeperHalfLength = 0.6f;
    private const float SleeperHalfWidth = 0.11f;
    private const float SleeperSpacing = 0.58f;
    private const float RailHalfWidth = 0.045f;
    private const float SegmentLength = 0.85f;

    public static void Build(LowPolyMesh mesh, TrackSpline spline, TrackColors colors)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(spline);
        ArgumentNullException.ThrowIfNull(colors);
        // Rounding up keeps segments no longer than SegmentLength: a lap of 100 units gives 117.6,
        // so 118. The minimum of 16 keeps a very short lap from turning into a coarse polygon.
        var segments = Math.Max(16, (int)MathF.Ceiling(spline.Length / SegmentLength));
        for (var i = 0; i < segments; i++)
        {
            var p0 = (float)i / segments;
            // The last segment ends at exactly 1, which the spline wraps to 0, so the strip closes
            // on its own first edge.
            var p1 = (float)(i + 1) / segments;
            Ballast(mesh, spline, p0, p1, colors);
            Rail(mesh, spline, p0, p1, -Gauge * 0.5f, colors);
            Rail(mesh, spline, p0, p1, Gauge * 0.5f, colors);
        }

        // A whole number of sleepers spreads the rounding over the lap: 100 units give 172, about
        // 0.581 apart.
        var sleepers = (int)MathF.Round(spline.Length / SleeperSpacing);
        for (var i = 0; i < sleepers; i++)
        {
            Sleeper(mesh, spline, (float)i / sleepers, i % 7 == 3 ? colors.SleeperAlternate : colors.Sleeper);
        }
    }

    private static void Ballast(LowPolyMesh mesh, TrackSpline spline, float p0, float p1, TrackColors colors)
    {
        var c0 = spline.PositionAt(p0);
        var c1 = spline.PositionAt(p1);
        var r0 = spline.RightAt(p0);
        var r1 = spline.RightAt(p1);
        var up = Vector3.UnitY * BallastTop;
        // The foot ends slightly below the curve's plane, so the slope runs into the ground
        // instead of stopping level with it.
        var foot = -0.02f * Vector3.UnitY;
        mesh.Quad(c0 - (r0 * BallastTopHalfWidth) + up, c0 + (r0 * BallastTopHalfWidth) + up, c1 + (r1 * BallastTopHalfWidth) + up, c1 - (r1 * BallastTopHalfWidth) + up, colors.Ballast, facing: Vector3.UnitY);
        mesh.Quad(c0 + (r0 * BallastTopHalfWidth) + up, c0 + (r0 * BallastFootHalfWidth) + foot, c1 + (r1 * BallastFootHalfWidth) + foot, c1 + (r1 * BallastTopHalfWidth) + up, colors.BallastSide, facing: r0 + Vector3.UnitY);
        mesh.Quad(c0 - (r0 * BallastFootHalfWidth) + foot, c0 - (r0 * BallastTopHalfWidth) + up, c1 - (r1 * BallastTopHalfWidth) + up, c1 - (r1 * BallastFootHalfWidth) + foot, colors.BallastSide, facing: -r0 + Vector3.UnitY);
    }

    private static void Rail(LowPolyMesh mesh, TrackSpline spline, float p0, float p1, float offset, TrackColors colors)
    {
        var c0 = spline.PositionAt(p0) + (spline.RightAt(p0) * offset);
        var c1 = spline.PositionAt(p1) + (spline.RightAt(p1) * offset);
        var r0 = spline.RightAt(p0) * RailHalfWidth;
        var r1 = spline.RightAt(p1) * RailHalfWidth;
        // Rails start at the sleeper tops and have no bottom face.
        var bottom = Vector3.UnitY * SleeperTop;
        var top = Vector3.UnitY * RailTop;
        mesh.Quad(c0 - r0 + top, c0 + r0 + top, c1 + r1 + top, c1 - r1 + top, colors.RailTop, facing: Vector3.UnitY);
        mesh.Quad(c0 + r0 + bottom, c1 + r1 + bottom, c1 + r1 + top, c0 + r0 + top, colors.Rail, facing: r0);
        mesh.Quad(c0 - r0 + bottom, c0 - r0 + top, c1 - r1 + top, c1 - r1 + bottom, colors.Rail, facing: -r0);
    }

    private static void Sleeper(LowPolyMesh mesh, TrackSpline spline, float phase, Tovrins.Engine.Rendering.Color color)
    {
        var center = spline.PositionAt(phase);
        var tangent = spline.TangentAt(phase);
        // Turns local +Z along the direction of travel, which lays the box's long X side across
        // the track.
        var yaw = MathF.Atan2(tangent.X, tangent.Z);
        using (mesh.Place(center, yaw))
        {
            mesh.Box(new Vector3(0f, SleeperBottom, 0f), new Vector3(SleeperHalfLength * 2f, SleeperTop - SleeperBottom, SleeperHalfWidth * 2f), color);
        }
    }
}
