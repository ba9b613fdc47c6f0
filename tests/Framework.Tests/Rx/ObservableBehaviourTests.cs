/*
 * Checks when a scene component's pipeline is subscribed and released, and when its component
 * lookup works. A test passes a Subject to the behaviour, which wraps it through SetObservable;
 * world.RunFrame then starts the subscription and GameObject.Destroy ends it. The injected variant
 * gets its source from a layer bound to the scene's SceneContext instead of a direct call.
 */
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine.Scenes;

namespace Framework.Tests.Rx;

public class ObservableBehaviourTests
{
    [Fact]
    public void Pipeline_runs_from_start_until_the_object_is_destroyed()
    {
        using var world = new TestWorld();
        var source = new Subject<int>();
        var root = world.Scene.CreateRoot("env");
        root.AddComponent<Marker>();
        var behaviour = root.AddComponent<CountingBehaviour>();
        behaviour.Build(source);
        // SetObservable only keeps the pipeline; nothing subscribes before the first frame, so a
        // value pushed here would be lost.
        Assert.False(source.HasObservers);

        world.RunFrame();
        source.OnNext(1);
        source.OnNext(2);
        Assert.Equal(2, behaviour.Seen);
        Assert.NotNull(behaviour.FoundMarker);

        // Destroy has to release the source within the call, as no further frame runs before the
        // check.
        GameObject.Destroy(root);
        Assert.False(source.HasObservers);
    }

    [Fact]
    public void Component_lookup_is_null_when_the_object_has_none()
    {
        using var world = new TestWorld();
        var behaviour = world.Scene.CreateRoot("bare").AddComponent<CountingBehaviour>();

        Assert.Null(behaviour.FoundMarker);
    }

    [Fact]
    public void A_pipeline_built_at_injection_sees_the_component_even_before_the_object_wakes()
    {
        var source = new Subject<int>();
        using var app = Layer.CreateRoot(new InlineInstaller(b => b.BindObject<IObservable<int>>(source)));
        app.Start();
        InjectedBehaviour behaviour = null!;
        using var world = new TestWorld(scene =>
        {
            scene.CreateRoot("Context").AddComponent<SceneContext>().ParentLayer = app;
            var env = scene.CreateRoot("Env");
            env.AddComponent<Marker>();
            // Marker is added first, so it is already on the object when Init looks it up.
            behaviour = env.AddComponent<InjectedBehaviour>();
        });

        world.RunFrame();
        source.OnNext(4);

        Assert.Equal([4], behaviour.Seen);
    }

    private sealed class Marker : Component;

    private sealed class InlineInstaller(Action<IBinder> install) : IInstaller
    {
        public void InstallBindings(IBinder container) => install(container);
    }

    private sealed class InjectedBehaviour : ComponentObservableBehaviour<int, Marker>
    {
        public List<int> Seen { get; } = [];

        [Inject]
        public void Init(IObservable<int> source)
        {
            // A null lookup throws here, so a component that cannot be found at injection fails
            // the test instead of yielding an empty list.
            var marker = component ?? throw new InvalidOperationException("component not found at injection");
            SetObservable(source.Where(_ => marker.GameObject != null).Do(Seen.Add));
        }
    }

    private sealed class CountingBehaviour : ComponentObservableBehaviour<int, Marker>
    {
        public int Seen { get; private set; }

        public Marker? FoundMarker => component;

        public void Build(IObservable<int> source) => SetObservable(source.Do(_ => Seen++));
    }
}
