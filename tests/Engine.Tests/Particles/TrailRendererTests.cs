/*
 * Checks which points a TrailRenderer keeps and how width and colour follow their age. Some tests
 * move an object and step a world, so that the component records by itself; others call Record
 * with chosen positions and times. Index 0 is the oldest point throughout.
 */
using System.Numerics;
using Engine.Tests.Animation;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Rendering;

namespace Engine.Tests.Particles;

public class TrailRendererTests
{
    [Fact]
    public void Trail_keeps_the_points_of_its_time_window_oldest_first()
    {
        using var world = new AnimationTestWorld();
        var car = world.Scene.CreateRoot("Wagon");
        var trail = car.AddComponent(new TrailRenderer(capacity: 64) { Time = 1f, MinVertexDistance = 0.5f });

        // Twelve steps of 0.25 s end at t = 3. The point x = 8 from t = 2 is then exactly 1 s old
        // and already gone.
        for (var frame = 1; frame <= 12; frame++)
        {
            car.Transform.LocalPosition = new Vector3(frame, 0f, 0f);
            world.Step(0.25);
        }

        // Points younger than 1 s: the ones recorded at t = 2.25, 2.5, 2.75, 3.0 (x = 9 to 12).
        Assert.Equal([9f, 10f, 11f, 12f], Enumerable.Range(0, trail.PositionCount).Select(i => trail.GetPosition(i).X));
        Assert.Equal(0.75f, trail.GetAgeFraction(0, world.World.Time.Time), 4);
    }

    [Fact]
    public void Points_closer_than_the_minimum_distance_are_skipped_and_a_full_ring_drops_the_oldest()
    {
        var trail = new TrailRenderer(capacity: 3) { Time = 100f, MinVertexDistance = 1f };

        trail.Record(Vector3.Zero, 0);
        // Only 0.5 from the last point, so it is skipped. The points 0 to 4 are then recorded, and
        // a ring of three keeps the last three.
        trail.Record(new Vector3(0.5f, 0f, 0f), 1);
        for (var x = 1; x <= 4; x++)
        {
            trail.Record(new Vector3(x, 0f, 0f), 1 + x);
        }

        Assert.Equal([2f, 3f, 4f], Enumerable.Range(0, trail.PositionCount).Select(i => trail.GetPosition(i).X));
    }

    [Fact]
    public void Width_and_colour_run_from_the_newest_to_the_oldest_point()
    {
        var trail = new TrailRenderer
        {
            Time = 2f,
            WidthMultiplier = 2f,
            WidthCurve = Tovrins.Engine.Animation.AnimationCurve.Linear((0f, 1f), (1f, 0f)),
            ColorGradient = Gradient.Between(Color.White, Color.White.WithAlpha(0f)),
            MinVertexDistance = 0f,
        };
        trail.Record(Vector3.Zero, 0);
        trail.Record(Vector3.One, 1);

        // At time 1 the older point has used half of its 2 s: width 2 × 0.5 = 1 and alpha 0.5.
        Assert.Equal((1f, 0.5f), (trail.GetWidth(0, 1), trail.GetColor(0, 1).A));
        Assert.Equal((2f, 1f), (trail.GetWidth(1, 1), trail.GetColor(1, 1).A));
    }

    [Fact]
    public void Reenabled_trail_starts_afresh()
    {
        using var world = new AnimationTestWorld();
        var car = world.Scene.CreateRoot("Wagon");
        var trail = car.AddComponent<TrailRenderer>();
        world.Step(0.25);
        car.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        world.Step(0.25);
        Assert.Equal(2, trail.PositionCount);

        // The car stays where it is, so a count of 1 shows that the two earlier points were
        // cleared.
        car.SetActive(false);
        car.SetActive(true);
        world.Step(0.25);

        Assert.Equal(1, trail.PositionCount);
    }
}
