/*
 * Builds small scenes and checks which layer injects which component. A SceneContext creates a
 * scene layer under the given parent, each environment root with a GameObjectContext gets a child
 * layer of that, and components are injected by the nearest one. In the first two tests the scene
 * is filled in the TestWorld callback and the results are ready once the constructor returns; the
 * third calls Run by hand to catch its exception. InjectionProbe records the injecting layer, and
 * `_log` the order across objects.
 */
using Corvane.Common.Composition;
using Framework.Tests.Rx;
using Tovrins.Engine.Scenes;

namespace Framework.Tests.Composition;

public class SceneContextTests
{
    private readonly EventLog _log = new();

    [Fact]
    public void Each_environment_sub_tree_is_injected_by_its_own_layer_and_the_rest_by_the_scene_layer()
    {
        using var app = Layer.CreateRoot(new Installer(b => b.BindObject(_log)));
        app.Start();
        InjectionProbe hud = null!, env0 = null!, env1 = null!;
        SceneContext context = null!;
        using var world = new TestWorld(scene =>
        {
            context = scene.CreateRoot("Context").AddComponent<SceneContext>();
            context.Installers.Add(new Installer(b => b.Bind<SceneService>().Single()));
            context.ParentLayer = app;
            hud = scene.CreateRoot("HUD").AddComponent<InjectionProbe>();
            env0 = AddEnvironment(scene, 0);
            env1 = AddEnvironment(scene, 1);
        });

        // One entry per probe also rules out a second injection: the scene layer must leave the
        // environment sub-trees alone.
        Assert.Equal(["scene"], hud.Injections);
        Assert.Equal(["env 0"], env0.Injections);
        Assert.Equal(["env 1"], env1.Injections);
        // The scene layer injects first. Env 0 is then injected and initialised completely before
        // env 1 begins.
        Assert.Equal(["inject scene", "inject env 0", "init env 0", "inject env 1", "init env 1"], _log.Events);
        var environments = context.Layer!.Children;
        Assert.Equal(2, environments.Count);
        // SceneService is bound in the scene layer and shared by both environments, while their
        // controllers come from their own layers.
        Assert.Same(environments[0].Resolve<SceneService>(), environments[1].Resolve<SceneService>());
        Assert.NotSame(environments[0].Resolve<EnvironmentController>(), environments[1].Resolve<EnvironmentController>());

        // Destroying the context's object ends the scene layer and the two environments below it,
        // but not the application layer it was attached to.
        GameObject.Destroy(context.GameObject);

        Assert.True(context.Layer.IsDisposed);
        Assert.Contains("dispose env 0", _log.Events);
        Assert.Contains("dispose env 1", _log.Events);
        Assert.False(app.IsDisposed);
    }

    [Fact]
    public void Auto_install_lists_its_installers_first_then_its_own_unlisted_installer_components()
    {
        using var app = Layer.CreateRoot();
        app.Start();
        var order = new List<string>();
        AutoInstallSceneContext context = null!;
        using var world = new TestWorld(scene =>
        {
            var contextObject = scene.CreateRoot("Context");
            // On the object but never listed, so auto-install has to find it. It was added first,
            // yet it installs last.
            Recording(contextObject, "component A", order);
            var second = Recording(contextObject, "component B", order);
            context = contextObject.AddComponent<AutoInstallSceneContext>();
            context.Installers.Add(second);
            context.Installers.Add(new Installer(_ => order.Add("listed")));
            context.ParentLayer = app;
        });

        // "component B" is both listed and on the object, and appears once: listed installers run
        // first, in list order, and components already listed are skipped.
        Assert.Equal(["component B", "listed", "component A"], order);
        Assert.True(context.Layer!.IsStarted);
    }

    [Fact]
    public void A_failing_scene_layer_is_ended_and_the_missing_binding_is_named()
    {
        using var world = new TestWorld();
        using var app = Layer.CreateRoot(new Installer(b => b.BindObject(_log)));
        app.Start();
        // No installer is added, so SceneService, which the probe requires, has no binding in the
        // scene or the application layer.
        var context = world.Scene.CreateRoot("Context").AddComponent<SceneContext>();
        world.Scene.CreateRoot("HUD").AddComponent<InjectionProbe>();

        var error = Assert.Throws<CompositionException>(() => context.Run(app));

        Assert.Contains("No binding for SceneService (no id)", error.Message, StringComparison.Ordinal);
        Assert.Contains("parameter 'scene' of InjectionProbe.Construct()", error.Message, StringComparison.Ordinal);
        // The failed layer remains readable on the context, but it is disposed and removed from
        // the application layer's children.
        Assert.True(context.Layer!.IsDisposed);
        Assert.Empty(app.Children);
    }

    private static InjectionProbe AddEnvironment(Scene scene, int index)
    {
        var root = scene.CreateRoot($"Env{index}");
        root.AddComponent<GameObjectContext>();
        // The index is set right after the component is added, because InstallBindings reads it
        // when the environment's layer is built.
        root.AddComponent<EnvironmentInstaller>().Index = index;
        // The probe sits two levels below the root, so injection has to reach the whole sub-tree
        // and not just the root's own components.
        var station = new GameObject("Station", new GameObject("Track", root));
        return station.AddComponent<InjectionProbe>();
    }

    private static RecordingInstallerComponent Recording(GameObject owner, string label, List<string> order)
    {
        var installer = owner.AddComponent<RecordingInstallerComponent>();
        installer.Label = label;
        installer.Order = order;
        return installer;
    }
}
