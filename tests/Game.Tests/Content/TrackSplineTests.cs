/*
 * Checks the track geometry from the spline up to the meshes built on it. The spline tests cover
 * even spacing by phase, closing of the loop, passage through the control points and refusal of
 * bad input. The mesh tests feed a LowPolyMesh collector, either through TrackMeshBuilder or with
 * plain boxes, and check that turning it into one or several meshes respects the vertex limit and
 * keeps the triangles.
 */
using System.Numerics;

namespace Game.Tests.Content;

public sealed class TrackSplineTests
{
    public static TheoryData<int> Worlds() => BuiltWorlds.Indexes();

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Phase_runs_round_at_uniform_distance_and_closes_at_the_station(int environmentIdx)
    {
        var theme = WorldCatalog.Theme(environmentIdx);
        var spline = new TrackSpline(theme.TrackPoints);
        const int steps = 400;
        var expected = spline.Length / steps;
        for (var i = 0; i < steps; i++)
        {
            // This measures the straight chord between neighbouring phases, which is slightly
            // shorter than the arc on a bend; the 2 % band leaves room for that.
            var step = Vector3.Distance(spline.PositionAt((float)i / steps), spline.PositionAt((float)(i + 1) / steps));
            Assert.InRange(step, expected * 0.98f, expected * 1.02f);
        }

        Assert.True(Vector3.Distance(spline.PositionAt(0f), theme.TrackPoints[0]) < 1e-3f, "phase 0 is the station point");
        Assert.True(Vector3.Distance(spline.PositionAt(1f), spline.PositionAt(0f)) < 1e-3f, "the lap closes");
        Assert.True(Vector3.Distance(spline.PositionAt(1.25f), spline.PositionAt(0.25f)) < 1e-3f, "whole laps wrap");
        // Compares the direction just before the end of the lap with the one at its start, since
        // positions can meet while the tangents still form a corner.
        Assert.True(Vector3.Dot(spline.TangentAt(0.9999f), spline.TangentAt(0f)) > 0.999f, "no kink at the station");
    }

    [Fact]
    public void Passes_through_every_control_point_and_measures_a_circle()
    {
        var points = new List<Vector3>();
        for (var i = 0; i < 12; i++)
        {
            // Twelve points 30 degrees apart on a circle of radius 10. Its circumference is about
            // 62.83, so the measured length may lie between about 62.5 and 63.1.
            var angle = i * MathF.Tau / 12;
            points.Add(new Vector3(10f * MathF.Cos(angle), 0f, 10f * MathF.Sin(angle)));
        }

        var spline = new TrackSpline(points);
        Assert.InRange(spline.Length, MathF.Tau * 10f * 0.995f, MathF.Tau * 10f * 1.005f);
        foreach (var p in points)
        {
            Assert.True(spline.DistanceTo(p) < 1e-3f);
        }

        // Point 6 is at 180 degrees, half way round, so phase 0.5 has to land on it.
        Assert.InRange(Vector3.Distance(spline.PositionAt(0.5f), points[6]), 0f, 0.05f);
    }

    [Fact]
    public void Rejects_too_few_or_repeated_points()
    {
        // The first list has only three points. The second has four, but its first two coincide.
        Assert.Throws<ArgumentException>(() => new TrackSpline([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ]));
        Assert.Throws<ArgumentException>(() => new TrackSpline([Vector3.Zero, Vector3.Zero, Vector3.UnitX, Vector3.UnitZ]));
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Track_mesh_fits_in_one_mesh(int environmentIdx)
    {
        var theme = WorldCatalog.Theme(environmentIdx);
        using var collector = new LowPolyMesh();
        TrackMeshBuilder.Build(collector, new TrackSpline(theme.TrackPoints), theme.Palette.Track);
        var mesh = collector.ToMesh("track");
        Assert.InRange(mesh.Vertices.Length, 1000, Tovrins.Engine.Rendering.Mesh.MaxVertices);
        // The highest vertex has to be the top of the rail, the same height at which the lap clip
        // carries the car.
        Assert.InRange(mesh.Bounds.Max.Y, TrackMeshBuilder.RailTop - 1e-4f, TrackMeshBuilder.RailTop + 1e-4f);
    }

    [Fact]
    public void A_large_collector_splits_into_meshes_within_the_vertex_limit()
    {
        using var collector = new LowPolyMesh();
        for (var i = 0; i < 4000; i++)
        {
            collector.Box(new Vector3(i, 0f, 0f), Vector3.One, Tovrins.Engine.Rendering.Color.White);
        }

        var meshes = collector.ToMeshes("many");
        Assert.True(meshes.Count >= 2);
        Assert.All(meshes, m => Assert.InRange(m.Vertices.Length, 1, Tovrins.Engine.Rendering.Mesh.MaxVertices));
        // Equal totals show that no triangle is lost or doubled where the collector is cut.
        Assert.Equal(collector.TriangleCount, meshes.Sum(m => m.TriangleCount));
    }

    [Theory]
    [InlineData(300, false)]
    [InlineData(301, true)]
    [InlineData(65535, true)]
    public void Split_meshes_hold_the_same_triangles_in_order_as_one_mesh(int maxVertices, bool fromAViewpoint)
    {
        using var collector = new LowPolyMesh();
        for (var i = 0; i < 60; i++)
        {
            // Position, height and colour vary with the index, so a box that is moved, lost or
            // swapped changes the compared sequence. The largest red value is 59 × 4 = 236, which
            // still fits a byte.
            collector.Box(new Vector3(i * 1.5f, 0f, -i), new Vector3(1f, 0.5f + (i % 3), 1f), Tovrins.Engine.Rendering.Color.FromBytes((byte)(i * 4), 90, 200));
        }

        Vector3[]? eye = fromAViewpoint ? [new Vector3(10f, 20f, 30f)] : null;
        // Both calls get the same viewpoints, so the split result is compared with a whole mesh
        // made under equal conditions. Single also requires the default limit to hold all 60
        // boxes.
        var whole = collector.ToMeshes("whole", viewpoints: eye).Single();
        var parts = collector.ToMeshes("part", maxVertices, eye);

        Assert.Equal(Corners(whole), parts.SelectMany(Corners));
        Assert.All(parts, m => Assert.InRange(m.Vertices.Length, 1, maxVertices));
        Assert.All(parts, m => Assert.Equal(m.Vertices.Length, m.Colors!.Length));

        // Resolves each index to its position, normal and colour. Index numbers may restart in
        // each part, so comparing them directly would report differences where the triangles are
        // the same.
        static IEnumerable<(Vector3, Vector3, Tovrins.Engine.Rendering.Color)> Corners(Tovrins.Engine.Rendering.Mesh mesh) =>
            mesh.Indices.Select(i => (mesh.Vertices[i], mesh.Normals[i], mesh.Colors![i]));
    }
}
