/*
 * Runs a scene in which legacy animation, an animator, a trail, particles and tweens are active at
 * once, and checks that the stepping thread allocates no managed memory after a warm-up. The test
 * builds the objects in an AnimationTestWorld, steps it 240 frames so buffers can reach their
 * working size, then reads the thread's allocation counter on both sides of 600 more frames.
 * Toggler keeps the animator changing state throughout. The closing assertions prove that the
 * systems were really running, since an idle scene would also allocate nothing.
 */
using Tovrins.Engine.Animation;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.Tweening;
using Tovrins.Engine.UI;

namespace Engine.Tests.Animation;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void Animations_animators_particles_trails_and_tweens_allocate_nothing_once_warmed_up()
    {
        using var world = new AnimationTestWorld();
        var car = world.Scene.CreateRoot("Car");
        var lap = new AnimationClip("Lap") { WrapMode = WrapMode.Loop };
        // The curve ends at the value it started from, so the looping clip moves the car out and
        // back without a jump, which keeps the trail supplied with new points.
        lap.SetCurve(string.Empty, "localPosition.x", AnimationCurve.Smooth((0f, 0f), (1f, 5f), (2f, 0f)));
        lap.SetCurve(string.Empty, "localRotation.y", AnimationCurve.Linear((0f, 0f), (2f, 0.7f)));
        lap.SetCurve(string.Empty, "localRotation.w", AnimationCurve.Linear((0f, 1f), (2f, 0.7f)));
        car.AddComponent<LegacyAnimation>().Clip = lap;
        car.AddComponent(new TrailRenderer(64) { Time = 0.5f, MinVertexDistance = 0.01f });

        var hud = new GameObject("Hud", null, new RectTransform());
        world.Scene.AddRoot(hud);
        var image = hud.AddComponent<Image>();
        var pulse = new AnimationClip("Pulse");
        pulse.SetCurve(string.Empty, "color.a", AnimationCurve.Linear((0f, 1f), (0.5f, 0.2f)));
        var animator = hud.AddComponent<Animator>();
        animator.AddClip(pulse);
        // The Off and Pulse states test the same bool in opposite senses, so each flip of "On"
        // opens exactly one of the two transitions.
        animator.Controller = new AnimatorController
        {
            parameters = [new() { name = "On", type = AnimatorParameterType.Bool }],
            states = [new() { name = "Off" }, new() { name = "Pulse", clip = "Pulse", loop = true }],
            transitions =
            [
                new() { from = "Off", to = "Pulse", conditions = [new() { parameter = "On", mode = AnimatorConditionMode.If }] },
                new() { from = "Pulse", to = "Off", conditions = [new() { parameter = "On", mode = AnimatorConditionMode.IfNot }] },
            ],
        };
        var entries = 0;
        animator.StateEntered += (_, _) => entries++;
        hud.AddComponent(new Toggler { Animator = animator });

        var sparks = world.Scene.CreateRoot("Sparks").AddComponent<ParticleSystem>();
        sparks.Main.Duration = 1f;
        sparks.Main.StartLifetime = 0.8f;
        sparks.Main.GravityModifier = 1f;
        sparks.Emission.RateOverTime = 60f;
        sparks.Emission.Bursts.Add(new ParticleBurst(0.5f, 5));
        sparks.ColorOverLifetime = Gradient.Between(Color.White, Color.Clear);

        var manager = world.World.Tweens;
        // A duration of 1e6 seconds far outlasts the 14 simulated seconds (840 frames at 1/60), so
        // neither the colour tween nor the sequence can finish and leave the manager before the
        // final count of 2.
        image.TweenColor(Color.Red, 1e6f);
        manager.Sequence().Insert(0f, Tweens.PivotY((RectTransform)hud.Transform, 1f, 1e6f)).InsertCallback(1e6f, () => { });

        // Four simulated seconds cover two laps of the car, several particle lifetimes of 0.8 s
        // and 24 flips of the animator, so first-time work falls outside the measurement.
        world.Step(1.0 / 60, 240);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(1.0 / 60, 600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(sparks.ParticleCount > 0);
        Assert.True(car.GetComponent<TrailRenderer>()!.PositionCount > 1);
        // With 840 frames and a flip every 10 there are 84 flips, so a bound of 20 leaves ample
        // room while still catching an animator that is stuck.
        Assert.True(entries > 20, $"the animator changed state {entries} times");
        Assert.Equal(2, manager.Count);
    }

    /// <summary>Flips the animator's bool every 10 frames, so transitions and state entries run in steady state.</summary>
    private sealed class Toggler : Component
    {
        private int _frames;

        public Animator Animator { get; init; } = null!;

        protected override void Update()
        {
            if (++_frames % 10 == 0)
            {
                Animator.SetBool("On", !Animator.GetBool("On"));
            }
        }
    }
}
