/*
 * Pins the order in which a world runs the stages of a frame, and that each world owns its
 * systems. Small probes hooked into input, components, schedulers, animations and tweens append
 * their stage name to one shared list, which is compared after a single frame. The probes are
 * created out of frame order, so a world that ticked in order of creation would fail.
 */
using System.Numerics;
using System.Reactive.Concurrency;
using Engine.Tests.Scenes;
using Tovrins.Engine;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Input;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.Tweening;

namespace Engine.Tests.Hosting;

public sealed class WorldFrameOrderTests
{
    [Fact]
    public void A_frame_runs_its_stages_in_the_fixed_order_whatever_was_created_first()
    {
        var order = new List<string>();
        // Declared before it is created because Record captures it; until then the particle check
        // is skipped.
        ParticleSystem? particles = null;
        var particleTime = 0f;

        // Each probe also looks at the particle clock, so the particle slot shows as the first probe after it moved.
        void Record(string stage)
        {
            // The particle system has no callback here, so its slot is inferred from its clock.
            // When the tween probe runs and finds the time changed, it writes "particles" first
            // and then "tweens", which places the particles between animations and tweens.
            if (particles is { } system && system.Time != particleTime)
            {
                particleTime = system.Time;
                order.Add("particles");
            }

            order.Add(stage);
        }

        using var fixture = new SceneFixture();
        var world = fixture.World;

        // Made in the reverse of the frame order: a first-use registry would tick them in this order.
        world.Tweens.Play(Tweens.Float(() => 0f, _ => Record("tweens"), 1f, 10f));
        var probeObject = fixture.Scene.CreateRoot("probes");
        particles = probeObject.AddComponent<ParticleSystem>();
        particles.Play();
        world.Animations.Add(new AnimationProbe(() => Record("animations")));
        probeObject.AddComponent(new StageProbe(Record));

        using var tick = world.EveryFrame.Subscribe(_ => Record("frame tick"));
        world.Scheduler.Schedule(() => Record("scheduler"));
        world.UnscaledScheduler.Schedule(() => Record("unscaled scheduler"));
        fixture.RunFrame();
        // Drops what the first frame recorded, so the comparison covers the second frame alone.
        // The last probe has also brought particleTime up to date.
        order.Clear();
        // Scheduled work runs once and the first frame used it up, so both schedulers need a new
        // entry.
        world.Scheduler.Schedule(() => Record("scheduler"));
        world.UnscaledScheduler.Schedule(() => Record("unscaled scheduler"));

        world.RunFrame(1.0 / 60.0, new ClickInput(() => Record("input")));

        Assert.Equal(
            ["input", "scene click", "update", "frame tick", "scheduler", "unscaled scheduler", "animations", "particles", "tweens", "late update"],
            order);
    }

    [Fact]
    public void Every_world_has_its_own_systems_from_construction_in_the_ticking_order()
    {
        using var first = new World(NullLog.Instance);
        using var second = new World(NullLog.Instance);

        // The list order is the ticking order, so it must agree with the animations, particles,
        // tweens run in the test above.
        Assert.Equal([first.Animations, first.Particles, (Tovrins.Engine.Hosting.IFrameSystem)first.Tweens], first.FrameSystems);
        Assert.NotSame(first.Tweens, second.Tweens);
        Assert.NotSame(first.Physics, second.Physics);
        Assert.NotSame(first.Events, second.Events);
        Assert.NotSame(first.Render, second.Render);
    }

    private sealed class AnimationProbe(Action advanced) : IAnimationTickable
    {
        public void Advance(float deltaTime, float unscaledDeltaTime) => advanced();
    }

    private sealed class StageProbe(Action<string> record) : Component, ISceneClickHandler
    {
        public void OnSceneClick(PointerEventData eventData) => record("scene click");

        protected override void Update() => record("update");

        protected override void LateUpdate() => record("late update");
    }

    /// <summary>
    /// Records the moment of polling, then adds a press and a release at the same point. No UI
    /// exists there, so the pair becomes one scene click within the same frame.
    /// </summary>
    private sealed class ClickInput(Action polled) : IInputSource
    {
        public void Poll(InputFrame frame)
        {
            polled();
            frame.AddPointerEvent(new PointerEvent(PointerEventKind.Down, new Vector2(5, 5)));
            frame.AddPointerEvent(new PointerEvent(PointerEventKind.Up, new Vector2(5, 5)));
        }
    }
}
