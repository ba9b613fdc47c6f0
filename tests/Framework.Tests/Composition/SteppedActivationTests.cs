/*
 * Loads an old scene and then a new one into a World and checks the order of what an EventLog
 * recorded. Load runs the scenario behind the first two tests with a given frame budget, and Build
 * assembles the new scene it loads. The last two tests drive their own World, one to log from
 * inside the installers and one to dispose the World halfway through the load. In all of them the
 * log is bound in an app layer that the scene context takes as its parent, so that layer has to be
 * started before the scene loads.
 */
using Corvane.Common.Composition;
using Tovrins.Engine;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;

namespace Framework.Tests.Composition;

/// <summary>
/// A scene whose activation is spread over frames wakes, injects and initialises its components in the same order as
/// one that wakes in a single frame, and the old scene stays the active one until the new one is awake.
/// </summary>
public sealed class SteppedActivationTests
{
    [Fact]
    public void Spreading_the_activation_over_frames_keeps_the_order_of_waking_injection_and_initialisation()
    {
        var (atOnce, atOnceFrames) = Load(budget: null);
        // A zero budget is used up by any step, so the load advances one step per frame.
        var (stepped, steppedFrames) = Load(budget: TimeSpan.Zero);

        // The old scene's frames run between the steps; everything else happens in the same order.
        Assert.Equal(WithoutFrames(atOnce), WithoutFrames(stepped));
        // Equal order alone would also hold if the budget were ignored, so the frame count has to
        // show that the load really was spread out.
        Assert.True(steppedFrames > atOnceFrames + 5, $"one step per frame takes more frames ({steppedFrames} against {atOnceFrames})");

        // The contract itself: roots before the context wake before injection, roots after it after the layers started.
        Assert.Equal(
            [
                "awake Before", "inject scene", "inject env 0", "init env 0", "inject env 1", "init env 1", "awake After",
                "old destroyed", "start Before", "start After",
            ],
            WithoutFrames(atOnce));
    }

    [Fact]
    public void The_old_scene_stays_active_and_runs_its_frames_until_the_new_one_is_awake()
    {
        var (events, _) = Load(budget: TimeSpan.Zero);

        // IndexOf gives -1 for an event that was not logged, and the slice below then throws, so a
        // missing event fails the test too.
        var firstInjection = events.IndexOf("inject scene");
        var lastInitialisation = events.IndexOf("init env 1");
        Assert.Contains("frame Old", events[firstInjection..lastInitialisation]);
        Assert.DoesNotContain("frame New", events[..events.IndexOf("old destroyed")]);
    }

    [Fact]
    public void The_scene_layer_and_each_object_context_layer_are_built_in_steps_of_their_own()
    {
        var log = new EventLog();
        using var app = Layer.CreateRoot(new Installer(b => b.BindObject(log)));
        app.Start();
        using var world = new World(NullLog.Instance);
        world.Scenes.Register(0, new Builder("Old", scene => scene.CreateRoot("Old").AddComponent(new FrameRecorder("Old", log))));
        world.Scenes.Register(1, new Builder("New", scene =>
        {
            var context = scene.CreateRoot("Context").AddComponent<SceneContext>();
            // The installer binds nothing; it marks the moment at which the scene layer is built.
            context.Installers.Add(new Installer(_ => log.Add("build scene")));
            context.ParentLayer = app;
            for (var index = 0; index < 2; index++)
            {
                // The label is made inside the loop body so that each installer captures its own.
                // Capturing index instead would make both log "build env 2", as a for loop has one
                // variable for all its rounds.
                var label = $"build env {index}";
                var root = scene.CreateRoot($"Environment{index}");
                root.AddComponent(new InstallerComponent(() => log.Add(label)));
                root.AddComponent<GameObjectContext>();
            }
        }));
        world.Scenes.LoadScene(0);
        // Set after the old scene is in and before the new load starts, so that the new load is
        // the one that is stepped.
        world.Scenes.LoadFrameBudget = TimeSpan.Zero;
        var operation = world.Scenes.LoadSceneAsync(1);
        while (!operation.IsDone)
        {
            world.RunFrame(1.0 / 60, null);
        }

        var events = log.Events.ToList();
        string[] builds = ["build scene", "build env 0", "build env 1"];
        // The filter keeps order and repeats, so this also fails when a layer is built twice.
        Assert.Equal(builds, events.Where(builds.Contains));
        for (var i = 1; i < builds.Length; i++)
        {
            // The slice runs from one build up to the next, for i = 1 from "build scene" to just
            // before "build env 0". An old frame inside it means the two builds did not share a
            // frame.
            var between = events[events.IndexOf(builds[i - 1])..events.IndexOf(builds[i])];
            Assert.Contains("frame Old", between);
        }
    }

    [Fact]
    public void Ending_the_run_halfway_through_a_stepped_activation_ends_the_half_started_layers()
    {
        var log = new EventLog();
        using var app = Layer.CreateRoot(new Installer(b => b.BindObject(log)));
        app.Start();
        // Not a using variable, because the test disposes the world itself and then inspects what
        // is left.
        var world = new World(NullLog.Instance);
        // Assigned by the builder callback while scene 1 is being built, so it may be read after
        // the loop below but not before.
        SceneContext context = null!;
        world.Scenes.Register(0, new Builder("Old", _ => { }));
        world.Scenes.Register(1, new Builder("New", scene => context = Build(scene, app, log)));
        world.Scenes.LoadScene(0);
        world.Scenes.LoadFrameBudget = TimeSpan.Zero;
        world.Scenes.LoadSceneAsync(1);
        // Stops right after the frame that initialised environment 0. Environment 1 is still
        // waiting then, which is the half-started state the test needs.
        while (!log.Events.Contains("init env 0"))
        {
            world.RunFrame(1.0 / 60, null);
        }

        world.Dispose();

        Assert.True(context.Layer!.IsDisposed);
        Assert.Contains("dispose env 0", log.Events);
        Assert.DoesNotContain("init env 1", log.Events);
        Assert.Null(world.Scenes.ActiveScene);
    }

    /// <summary>
    /// The number of frame events depends on the budget, so they are dropped before two runs are
    /// compared.
    /// </summary>
    private static List<string> WithoutFrames(List<string> events) =>
        [.. events.Where(e => !e.StartsWith("frame", StringComparison.Ordinal))];

    private static (List<string> Events, int LoadFrames) Load(TimeSpan? budget)
    {
        var log = new EventLog();
        using var app = Layer.CreateRoot(new Installer(b => b.BindObject(log)));
        app.Start();
        using var world = new World(NullLog.Instance);
        world.Scenes.Register(0, new Builder("Old", scene => scene.CreateRoot("Old").AddComponent(new FrameRecorder("Old", log))));
        world.Scenes.Register(1, new Builder("New", scene => Build(scene, app, log)));
        world.Scenes.LoadScene(0);
        // Subscribed after the first load, so the event stands for the old scene being replaced by
        // the new one.
        world.Scenes.SceneUnloaded += _ => log.Add("old destroyed");
        world.Scenes.LoadFrameBudget = budget;
        var operation = world.Scenes.LoadSceneAsync(1);
        var frames = 0;
        while (!operation.IsDone)
        {
            world.RunFrame(1.0 / 60, null);
            frames++;
        }

        // This frame is not counted. It lets the new scene run once after the load, so that its
        // start events are in the list.
        world.RunFrame(1.0 / 60, null);
        // The events are copied before the using variables are disposed, so what the teardown logs
        // does not get into the result.
        return ([.. log.Events], frames);
    }

    /// <summary>A component on a root before the context, the context with two environments, and one after.</summary>
    private static SceneContext Build(Scene scene, Layer app, EventLog log)
    {
        // The order in which the roots are created here is what the tests check: Before, Context,
        // Hud, the two environments, After.
        scene.CreateRoot("Before").AddComponent(new WakeRecorder("Before", log));
        var context = scene.CreateRoot("Context").AddComponent<SceneContext>();
        context.Installers.Add(new Installer(b => b.Bind<SceneService>().Single()));
        context.ParentLayer = app;
        scene.CreateRoot("Hud").AddComponent<InjectionProbe>();
        for (var index = 0; index < 2; index++)
        {
            var root = scene.CreateRoot($"Environment{index}");
            root.AddComponent(new EnvironmentInstaller { Index = index });
            root.AddComponent<GameObjectContext>();
            root.AddComponent<InjectionProbe>();
        }

        scene.CreateRoot("After").AddComponent(new WakeRecorder("After", log));
        return context;
    }

    private sealed class Builder(string name, Action<Scene> build) : ISceneBuilder
    {
        public string Name => name;

        /// <summary>
        /// An iterator: the scene is built when the caller first advances the sequence, not when
        /// Build is called. The single 1 follows once everything is there.
        /// </summary>
        public IEnumerable<float> Build(Scene scene)
        {
            build(scene);
            yield return 1f;
        }
    }

    private sealed class WakeRecorder(string label, EventLog log) : Component
    {
        protected override void Awake() => log.Add($"awake {label}");

        protected override void Start() => log.Add($"start {label}");
    }

    private sealed class InstallerComponent(Action installing) : Component, IInstaller
    {
        public void InstallBindings(IBinder container) => installing();
    }

    private sealed class FrameRecorder(string label, EventLog log) : Component
    {
        protected override void Update() => log.Add($"frame {label}");
    }
}
