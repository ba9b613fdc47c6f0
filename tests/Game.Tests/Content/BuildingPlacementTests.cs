/*
 * Checks the positions of buildings and coin spots in the worlds that the shared fixture has built
 * once. Buildings are tested by the eight corners of their mesh bounds in world space, coin spots
 * by their centre plus the collider radius. The river is described by a centre line, giving Z for
 * each X, and a half width. A last test uses two hand-made tracks to check the crossing search
 * that the bridge count relies on.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

namespace Game.Tests.Content;

/// <summary>Where the buildings of every world stand: on the board, and clear of the autumn river.</summary>
public sealed class BuildingPlacementTests(BuiltWorlds worlds) : IClassFixture<BuiltWorlds>
{
    public static TheoryData<int> Worlds() => BuiltWorlds.Indexes();

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_building_level_stands_inside_the_board(int environmentIdx)
    {
        foreach (var building in worlds.Contents[environmentIdx].Buildings)
        {
            foreach (var corner in Corners(building.Object))
            {
                Assert.True(corner.X is >= WorldLayout.MinX and <= WorldLayout.MaxX && corner.Z is >= WorldLayout.MinZ and <= WorldLayout.MaxZ, $"{building.Object.Name} reaches {corner}, off the board");
            }
        }
    }

    [Fact]
    public void The_autumn_river_runs_between_the_lots_and_the_track_crosses_it_on_two_bridges()
    {
        // Single also demands that the catalogue holds exactly one autumn world; none or two would
        // throw.
        var content = worlds.Contents.Single(c => c.Theme.Style == WorldStyle.Autumn);
        Assert.Equal(2, AutumnScenery.RiverCrossings(content.Track).Count);
        foreach (var building in content.Buildings.Where(b => b.Kind != BuildingKind.Station))
        {
            foreach (var corner in Corners(building.Object))
            {
                // The distance is taken along Z at the corner's own X, not at right angles to the
                // bank. Only corners are compared, not the walls between them.
                var gap = MathF.Abs(corner.Z - AutumnScenery.RiverCenterZ(corner.X));
                Assert.True(gap > AutumnScenery.RiverHalfWidth, $"{building.Object.Name} reaches into the river at {corner}");
            }
        }
    }

    [Fact]
    public void No_coin_spot_hovers_over_the_autumn_river()
    {
        var content = worlds.Contents.Single(c => c.Theme.Style == WorldStyle.Autumn);
        foreach (var spot in content.CoinSpots)
        {
            var at = spot.Transform.Position;
            // Adding the collider radius keeps the whole tap sphere off the water, not just its
            // centre.
            Assert.True(MathF.Abs(at.Z - AutumnScenery.RiverCenterZ(at.X)) > AutumnScenery.RiverHalfWidth + CoinSpots.ColliderRadius, $"{spot.GameObject.Name} at {at} hovers over the river");
        }
    }

    [Fact]
    public void River_crossings_are_found_wherever_a_track_crosses_the_centre_line()
    {
        // A loop straddling the river crosses it twice; one beside it never does.
        var across = new TrackSpline([new(6f, 0f, -4f), new(6f, 0f, -14f), new(-6f, 0f, -14f), new(-6f, 0f, -4f)]);
        var beside = new TrackSpline([new(6f, 0f, 0f), new(6f, 0f, 8f), new(-6f, 0f, 8f), new(-6f, 0f, 0f)]);
        var crossings = AutumnScenery.RiverCrossings(across);
        Assert.Equal(2, crossings.Count);
        // Each phase found is put back on the track: the point there may miss the centre line by
        // at most 0.05 in Z, which leaves room for an approximate search.
        Assert.All(crossings, phase => Assert.InRange(MathF.Abs(across.PositionAt(phase).Z - AutumnScenery.RiverCenterZ(across.PositionAt(phase).X)), 0f, 0.05f));
        Assert.Empty(AutumnScenery.RiverCrossings(beside));
    }

    /// <summary>
    /// Yields the corners of the mesh's local box, moved into the world, so rotation and scale are
    /// included. The three bits of the counter choose the maximum on X, Y and Z: 5 is binary 101
    /// and gives max X, min Y, max Z. The object itself must carry a renderer with a mesh; children
    /// are not looked at.
    /// </summary>
    private static IEnumerable<Vector3> Corners(GameObject building)
    {
        var renderer = building.GetComponent<MeshRenderer>()!;
        var (min, max) = (renderer.Mesh!.Bounds.Min, renderer.Mesh.Bounds.Max);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            yield return Vector3.Transform(local, renderer.Transform.LocalToWorld);
        }
    }
}
