/*
 * Checks particle emission, movement, lifetime and playback control. The tests start from one
 * configured burst system, adjust it where needed and advance a test world by fixed time steps, so
 * ages and positions can be worked out by hand. Particles appear at age 0 in the step that emits
 * them and begin to age in the next one, which the expected counts rely on.
 */
using System.Numerics;
using Engine.Tests.Animation;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>A one-shot burst: 10 particles at t = 0 living 1 s, shot straight up at 5 u/s, full gravity.</summary>
    private static ParticleSystem Burst(AnimationTestWorld world, GameObject? parent = null, string name = "Coins")
    {
        var obj = parent == null ? world.Scene.CreateRoot(name) : new GameObject(name, parent);
        // The object stays inactive while it is set up, because activating it starts playback,
        // which must find the finished settings.
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        // A fixed seed makes the random draws the same in each run.
        system.SetRandomSeed(7);
        system.Main.Duration = 0.5f;
        system.Main.Loop = false;
        system.Main.StartLifetime = 1f;
        system.Main.StartSpeed = 5f;
        system.Main.GravityModifier = 1f;
        system.Emission.RateOverTime = 0f;
        system.Emission.Bursts.Add(new ParticleBurst(0f, 10));
        system.Shape.Type = EmissionShapeType.Point;
        obj.SetActive(true);
        return system;
    }

    [Fact]
    public void Burst_lives_its_lifetime_under_gravity_and_the_system_then_stops_playing()
    {
        using var world = new AnimationTestWorld();
        var system = Burst(world);
        var counts = new List<int>();
        var heights = new List<float>();
        for (var frame = 0; frame < 6; frame++)
        {
            world.Step(0.2);
            counts.Add(system.ParticleCount);
            // After the last particle dies there is no element 0 to read, so the height is
            // recorded as NaN.
            heights.Add(system.ParticleCount > 0 ? system.Particles[0].Position.Y : float.NaN);
        }

        // Emitted in frame 1 (age 0), so they die in the frame their age reaches 1 s: frame 6.
        Assert.Equal([10, 10, 10, 10, 10, 0], counts);

        // Semi-implicit Euler, dt = 0.2: y after n steps of v += g dt, y += v dt, from v0 = 5.
        var (y, v) = (0f, 5f);
        // heights[0] is the emission frame, before any movement, so index and step number agree.
        // The first step gives v = 5 - 1.962 = 3.038 and y = 0.6076.
        for (var step = 1; step <= 4; step++)
        {
            v += -9.81f * 0.2f;
            y += v * 0.2f;
            Assert.Equal(y, heights[step], 4);
        }

        Assert.False(system.IsPlaying);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void Looping_system_emits_by_rate_and_repeats_its_bursts_every_cycle()
    {
        using var world = new AnimationTestWorld();
        var system = Burst(world);
        system.Main.Loop = true;
        // Long enough that no particle dies within the 2 s, so the count is the sum of everything
        // emitted.
        system.Main.StartLifetime = 100f;
        system.Emission.RateOverTime = 4f;

        world.Step(0.25, 8);

        // 2 s of 0.5 s cycles: bursts at t = 0, 0.5, 1, 1.5 and 2 (the fifth cycle starts in the last frame), 4/s by rate.
        Assert.Equal((5 * 10) + 8, system.ParticleCount);
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void Stop_ends_emission_at_once_and_the_living_particles_finish_their_lives()
    {
        // The burst is at age 0 when Stop is called. Three steps bring it to 0.6 s with all ten
        // alive, and two more to 1 s, where they die.
        using var world = new AnimationTestWorld();
        var system = Burst(world);
        world.Step(0.2);

        system.Stop();
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive());
        world.Step(0.2, 3);
        Assert.Equal(10, system.ParticleCount);
        world.Step(0.2, 2);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        world.Step(0.2);
        // Clearing takes effect within the call, with no step needed before the count is 0.
        system.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Play_and_stop_reach_child_systems_unless_asked_not_to()
    {
        using var world = new AnimationTestWorld();
        var parent = Burst(world, name: "Parent");
        var child = Burst(world, parent.GameObject, "Sparks");
        parent.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        Assert.False(child.IsPlaying);

        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
        // The parent is already playing here, and its count of 10 shows that a second Play does
        // not double the burst.
        parent.Play();
        world.Step(0.2);

        Assert.Equal((10, 10), (parent.ParticleCount, child.ParticleCount));
        parent.Clear();
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void Emit_at_a_position_spawns_there_within_the_capacity_even_when_not_playing()
    {
        using var world = new AnimationTestWorld();
        var system = Burst(world);
        system.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        system.Main.MaxParticles = 12;
        system.Shape.Type = EmissionShapeType.Sphere;
        system.Shape.Radius = 0.5f;

        // Asks for 20 with room for 12, and the surplus is dropped.
        system.Emit(new Vector3(10f, 0f, 0f), 20);

        Assert.Equal(12, system.ParticleCount);
        foreach (var p in system.Particles)
        {
            // Checked before any step, so neither movement nor gravity has changed the start
            // values. The extra 0.0001 allows for rounding.
            Assert.InRange(Vector3.Distance(p.Position, new Vector3(10f, 0f, 0f)), 0f, 0.5001f);
            Assert.Equal(5f, p.Velocity.Length(), 3);
        }

        // Half a second is below the 1 s lifetime, so all twelve survive although the system is
        // stopped.
        world.Step(0.5);
        Assert.Equal(12, system.ParticleCount);
    }

    [Fact]
    public void Start_colour_between_two_colours_and_colour_and_size_over_lifetime_shape_each_particle()
    {
        using var world = new AnimationTestWorld();
        var system = Burst(world);
        system.Main.StartColor = new MinMaxGradient(Color.Red, Color.Blue);
        system.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        system.SizeOverLifetime = Tovrins.Engine.Animation.AnimationCurve.Linear((0f, 1f), (1f, 0f));

        // The first step emits at age 0 and the second ages the particles to 0.25 s, a quarter of
        // their life.
        world.Step(0.25);
        world.Step(0.25);

        foreach (var p in system.Particles)
        {
            // A mix of red and blue at t has R = 1 - t and B = t, so the sum is 1 wherever the
            // random draw falls.
            Assert.Equal(1f, p.StartColor.R + p.StartColor.B, 4);
            Assert.Equal(0.75f, p.Color.A, 3); // age 0.25 of 1 s: alpha 1 -> 0
            Assert.Equal(0.75f, p.Size, 3);
        }

        // More than one colour proves that the mix is drawn per particle and not once for the
        // burst.
        Assert.True(system.Particles.ToArray().Select(p => p.StartColor).Distinct().Count() > 1);
    }

    [Fact]
    public void Cone_directions_stay_within_its_angle_around_the_system_up_axis()
    {
        using var world = new AnimationTestWorld();
        var system = Burst(world);
        system.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        system.Shape.Type = EmissionShapeType.Cone;
        system.Shape.Angle = 30f;
        system.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f); // up becomes +Z

        system.Emit(100);

        foreach (var p in system.Particles)
        {
            // The cosine falls as the angle grows, so a value of at least cos 30°, about 0.866,
            // means within the cone. Normalising first removes the start speed from the product.
            var cos = Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitZ);
            Assert.True(cos >= MathF.Cos(30f * MathF.PI / 180f) - 1e-4f, $"direction {p.Velocity} is outside the cone");
        }
    }

    [Fact]
    public void Deactivating_the_object_stops_and_clears_and_activating_plays_on_awake_again()
    {
        using var world = new AnimationTestWorld();
        var system = Burst(world);
        world.Step(0.2);

        // Deactivating clears at once, without a step. Activating starts again from time 0, so the
        // burst at t = 0 fires a second time.
        system.GameObject.SetActive(false);
        Assert.Equal((false, 0), (system.IsPlaying, system.ParticleCount));
        system.GameObject.SetActive(true);
        world.Step(0.2);

        Assert.Equal(10, system.ParticleCount);
    }
}
