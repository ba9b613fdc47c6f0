/*
 * Checks the built worlds against what the game expects of them: train length, tappable coins,
 * building stages and framing on a portrait screen. The theories take a world index and read that
 * world's content from the shared fixture, where all worlds live in one physics scene. Ray tests
 * therefore have to hide the other worlds first. The remaining tests work out the visibility rule
 * and the camera fit from plain numbers.
 */
using System.Numerics;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Rendering;

namespace Game.Tests.Content;

/// <summary>
/// xUnit creates one BuiltWorlds for the whole class, so a root switched on or off by one test
/// stays that way for the next. A test that depends on active objects must set them itself.
/// </summary>
public sealed class WorldContentTests(BuiltWorlds worlds) : IClassFixture<BuiltWorlds>
{
    public static TheoryData<int> Worlds() => BuiltWorlds.Indexes();

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_world_has_a_train_long_enough_for_the_train_ladder(int environmentIdx)
    {
        var content = worlds.Contents[environmentIdx];
        Assert.Equal($"Environment{environmentIdx}", content.Root.Name);
        Assert.Equal(Vector3.Zero, content.Root.Transform.Position);
        Assert.True(content.Cars.Count >= worlds.TrainLengthMaximumLevel + 2);

        // The configuration checks bound the ladders by these limits, so they must be what the content builds.
        Assert.Equal(ContentLimits.TrainCars, content.Cars.Count);
        Assert.Equal(ContentLimits.Environments, WorldCatalog.Count);
        Assert.True(content.Cars[0].IsLocomotive);
        Assert.All(content.Cars.Skip(1), car => Assert.False(car.IsLocomotive));
        Assert.All(content.Cars, car =>
        {
            // All cars share one clip instance and none starts playing alone, so something else
            // has to place each car at its phase.
            Assert.Same(content.LapClip, car.Animation.Clip);
            Assert.False(car.Animation.PlayAutomatically);
            Assert.False(car.Trail.ActiveSelf);
            Assert.Same(car.Car, car.Trail.Parent);
            Assert.Equal(10f, car.DistanceToPrevious);
        });

        // Neighbouring cars, one default gap apart, must not overlap.
        var spacing = content.Track.Length * TrainGeometry.CarSpacingLaps;
        Assert.True(spacing >= CarModels.Length + 0.1f, $"cars {spacing:0.00} apart but {CarModels.Length} long");
        Assert.Distinct(content.Cars.Select(c => c.Car));
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Coin_spots_are_tap_targets_on_their_layer_that_the_camera_can_hit(int environmentIdx)
    {
        var content = worlds.Contents[environmentIdx];
        Assert.InRange(content.CoinSpots.Length, 6, 10);
        content.Root.SetActive(true);
        // The worlds share one physics scene, and a collider of another active world could take
        // the ray.
        ShowOnly(environmentIdx);
        var physics = worlds.World.Physics;
        foreach (var spot in content.CoinSpots)
        {
            Assert.IsType<SphereCollider>(spot);
            Assert.Equal(WorldLayers.CoinSpot, spot.GameObject.Layer);
            Assert.NotNull(spot.GameObject.FindChild("Coin")?.GetComponent<MeshRenderer>());
            var target = ((SphereCollider)spot).WorldCenter;
            // The ray runs from the game camera through the collider's centre, as a tap on the
            // coin would.
            var ray = new Ray(WorldCamera.Position, target - WorldCamera.Position);
            Assert.True(physics.Raycast(ray, float.PositiveInfinity, WorldLayers.CoinSpotMask, out var hit));
            // The nearest hit must be this very spot, so the test also fails when one coin hides
            // another from the camera.
            Assert.Same(spot, hit.Collider);
        }

        var ground = new Ray(WorldCamera.Position, WorldCamera.LookAt - WorldCamera.Position);
        Assert.True(physics.Raycast(ground, float.PositiveInfinity, content.TapSurfaceMask, out var groundHit));
        Assert.InRange(groundHit.Point.Y, -1e-3f, 1e-3f);
        // The same ray that found the ground finds nothing on the coin layer or layer 0, so the
        // ground has to be on a layer of its own in the tap mask.
        Assert.False(physics.Raycast(ground, float.PositiveInfinity, WorldLayers.CoinSpotMask | LayerMask.Of(0), out _));
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_building_level_shows_exactly_one_object_per_kind(int environmentIdx)
    {
        var content = worlds.Contents[environmentIdx];
        foreach (var kind in Enum.GetValues<BuildingKind>())
        {
            var levels = content.BuildingsOf(kind).ToList();
            Assert.True(levels.Count >= 3, $"{kind} has {levels.Count} visual levels");
            Assert.All(levels, level =>
            {
                Assert.NotEmpty(level.FxSpawningPoints);
                // Effect points must be direct children of the object they belong to, so that they
                // are shown and hidden with it.
                Assert.All(level.FxSpawningPoints, p => Assert.Same(level.Object, p.GameObject.Parent));
                Assert.True(level.Object.ActiveSelf, "building objects start active so their behaviours can subscribe");
            });
            // Runs from level 0 to three past the configured maximum. Exactly one match at each
            // level means that the ranges have neither gaps nor overlaps and that the last one
            // stays open.
            for (var level = 0; level <= worlds.BuildingMaximumLevels[kind] + 3; level++)
            {
                Assert.Single(levels, l => l.VisibilityBound.IsShownAt(level));
            }
        }
    }

    /// <summary>
    /// The lower bound is included and the upper one is not: (2, 5) shows levels 2, 3 and 4. An
    /// upper bound of 0 means no end, so (3, 0) still shows level 40.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 1, false)]
    [InlineData(2, 5, 2, true)]
    [InlineData(2, 5, 4, true)]
    [InlineData(2, 5, 5, false)]
    [InlineData(3, 0, 2, false)]
    [InlineData(3, 0, 3, true)]
    [InlineData(3, 0, 40, true)]
    public void Visibility_bound_follows_the_from_until_rule(int from, int until, int level, bool shown) =>
        Assert.Equal(shown, new VisibilityBound(from, until).IsShownAt(level));

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Track_station_and_coins_lie_between_the_hud_bars_in_portrait(int environmentIdx)
    {
        var content = worlds.Contents[environmentIdx];
        var screen = new ScreenInfo { Width = 720, Height = 1280 };
        var cameraObject = new Tovrins.Engine.Scenes.GameObject("Camera");
        var camera = cameraObject.AddComponent(new Camera());
        WorldCamera.Apply(camera);
        // A hundred phases from 0 to 0.99 cover the lap; phase 1 would only repeat phase 0.
        var points = Enumerable.Range(0, 100).Select(i => content.Track.PositionAt(i / 100f))
            .Concat(content.CoinSpots.Select(c => ((SphereCollider)c).WorldCenter))
            .Append(content.StationRewardAnchor.Transform.Position);
        foreach (var point in points)
        {
            var pixel = camera.WorldToScreenPoint(point, screen);
            Assert.InRange(pixel.X, 10f, 710f);
            // On a height of 1280 this keeps points between about 166 and 1050 pixels, leaving the
            // rest to the bars.
            Assert.InRange(pixel.Y, 0.13f * 1280f, 0.82f * 1280f);
        }

        Assert.True(content.StationRewardAnchor.Transform.Position.Y > 3f);
        Assert.True(content.Track.DistanceTo(content.StationRewardAnchor.Transform.Position) < 4f);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(600, 1280)]
    [InlineData(1280, 720)]
    public void Narrow_windows_widen_the_view_so_the_width_stays(int width, int height)
    {
        var aspect = (float)width / height;
        var fov = PortraitCameraFit.FieldOfViewFor(aspect, WorldCamera.FieldOfView);
        // Turns a vertical angle in degrees into the horizontal one in radians; dividing by 360
        // converts to radians and halves in one step. For example, 60 degrees at aspect 0.5 gives
        // about 32 degrees across.
        var horizontal = 2f * MathF.Atan(MathF.Tan(fov * MathF.PI / 360f) * aspect);
        var reference = 2f * MathF.Atan(MathF.Tan(WorldCamera.FieldOfView * MathF.PI / 360f) * PortraitCameraFit.ReferenceAspect);
        Assert.True(horizontal >= reference - 1e-4f);
        // The fit may only widen the vertical angle, so a wide window such as 1280 by 720 never
        // falls below the camera's base angle.
        Assert.True(fov >= WorldCamera.FieldOfView - 1e-4f);
    }

    /// <summary>
    /// Sets every root, so the result does not depend on what earlier tests left active.
    /// </summary>
    private void ShowOnly(int environmentIdx)
    {
        foreach (var other in worlds.Contents)
        {
            other.Root.SetActive(other.EnvironmentIdx == environmentIdx);
        }
    }
}
