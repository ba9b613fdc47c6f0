/*
 * Builds a running world around a view manager and steps it in fixed frames of 1/60 s. The
 * constructor fills the manager's view list and the public lists here, which share one index per
 * view, then composes a root layer and a scene context, subscribes to the switches and runs one
 * frame. Tests then drive the manager, the buttons or the back key, advance frames, and read
 * Changes, History or Log.
 */
using System.Reactive.Disposables;
using Corvane.Common.Composition;
using Corvane.ViewManager;
using Framework.Tests.Composition;
using Testing;
using Tovrins.Engine.Input;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;

namespace Framework.Tests.Views;

/// <summary>
/// A scene with a view manager and a few views, each a canvas, its own camera, a behaviour with a capture image,
/// an access button, a back button and a view installer, as a scene builder would lay them out. Every switch is
/// recorded; the device back key is pressed through the world's input.
/// </summary>
internal sealed class ViewFixture : IDisposable
{
    private readonly BackKeyInput _input = new();
    private readonly Layer _application;
    /// <summary>
    /// Bound into the root layer for the composed code to use, but owned here and disposed after
    /// both layers.
    /// </summary>
    private readonly CompositeDisposable _connections = [];

    /// <summary>
    /// The callbacks run at different stages. configure runs once per view, before its installer is
    /// attached and before the view joins the manager's list. beforeRun sees all views but no layer
    /// yet, so Layer and History can't be used in it. sceneBindings is installed after the view
    /// manager's own installer.
    /// </summary>
    public ViewFixture(
        int viewCount,
        Action<int, ViewBehaviour, ViewInstaller>? configure = null,
        Action<IBinder>? sceneBindings = null,
        Action<ViewFixture>? beforeRun = null)
    {
        Kit = new StepWorld();
        var scene = Kit.Scene;
        var managerObject = scene.CreateRoot("ViewManager");
        Manager = managerObject.AddComponent<Corvane.ViewManager.ViewManager>();
        for (var i = 0; i < viewCount; i++)
        {
            var canvas = UiBuilder.CreateCanvas(scene, $"View{i}");
            var camera = scene.CreateRoot($"Camera{i}").AddComponent<Camera>();
            canvas.Camera = camera;
            var capture = UiBuilder.Panel(canvas.GameObject, "Capture", Color.White);
            var behaviour = canvas.GameObject.AddComponent(new ViewBehaviour
            {
                viewManager = Manager,
                _capture = capture,
                _colorTo = Color.White.WithAlpha(0f),
                _duration = 0.25f,
                _raycasters = [canvas],
            });
            var access = UiBuilder.Button(canvas.GameObject, "Access", "open", default, new(100, 100), Color.White, Color.White);
            var back = UiBuilder.Button(canvas.GameObject, "Back", "back", default, new(100, 100), Color.White, Color.White);
            var installer = new ViewInstaller { _viewManager = Manager, _viewAccessButtons = [access], _backButtons = [back] };
            // Must come before the context runs, because the installer's fields are read when
            // bindings are installed; a later change to them could go unnoticed.
            configure?.Invoke(i, behaviour, installer);
            canvas.GameObject.AddComponent(installer);
            canvas.GameObject.AddComponent<GameObjectContext>();
            Manager._views.Add(new View { canvas = canvas, camera = camera, behaviour = behaviour });
            Views.Add(behaviour);
            AccessButtons.Add(access);
            BackButtons.Add(back);
        }

        beforeRun?.Invoke(this);
        _application = Layer.CreateRoot(new Installer(b =>
        {
            b.BindObject(Kit.World);
            b.BindObject<ILog>(Kit.World.Log);
            b.BindObject(_connections);
        }));
        _application.Start();
        var context = scene.CreateRoot("SceneContext").AddComponent<SceneContext>();
        context.Installers.Add(new ViewManagerInstaller { _viewManager = Manager });
        if (sceneBindings != null)
        {
            context.Installers.Add(new Installer(sceneBindings));
        }

        context.Run(_application);
        Layer = context.Layer!;
        // Subscribing before the first frame lets the start-up switch be recorded, so Changes
        // already holds an entry when a test begins.
        Layer.Resolve<IViewChangedStream>().Subscribe(Changes.Add);
        Frames();
    }

    public StepWorld Kit { get; }

    public Corvane.ViewManager.ViewManager Manager { get; }

    /// <summary>
    /// Null until the scene context has run in the constructor.
    /// </summary>
    public Layer Layer { get; private set; } = null!;

    public List<ViewBehaviour> Views { get; } = [];

    public List<Button> AccessButtons { get; } = [];

    public List<Button> BackButtons { get; } = [];

    public List<ViewChangeData> Changes { get; } = [];

    public MemoryLogSink Log => Kit.Sink;

    /// <summary>
    /// Subscribes and unsubscribes at once, so it relies on the stream handing over its current
    /// list during Subscribe. If nothing arrives, the result is an empty list.
    /// </summary>
    public List<ViewChangeData> History
    {
        get
        {
            List<ViewChangeData>? latest = null;
            using (Layer.Resolve<IViewHistoryStream>().Subscribe(list => latest = list))
            {
            }

            return latest ?? [];
        }
    }

    /// <summary>Runs frames with the device back key down in the first of them.</summary>
    public void PressBack(int frames = 1)
    {
        // The flag waits for the next poll, so with zero frames the press stays pending until a
        // later frame runs.
        _input.BackPressed = true;
        Frames(frames);
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Kit.World.RunFrame(1.0 / 60.0, _input);
        }
    }

    /// <summary>Opens view <paramref name="index"/> through its access button (the simple access rule).</summary>
    public void Open(int index)
    {
        // Click must report success, so a button that refuses the click fails the test here and
        // not in a later assertion.
        Assert.True(AccessButtons[index].Click());
        Frames();
    }

    /// <summary>
    /// Disposes the scene layer before the root layer it was run under, and the world last, because
    /// the layers hold bindings to the world and its log.
    /// </summary>
    public void Dispose()
    {
        Layer.Dispose();
        _application.Dispose();
        _connections.Dispose();
        Kit.Dispose();
    }

    private sealed class BackKeyInput : IInputSource
    {
        public bool BackPressed { get; set; }

        /// <summary>
        /// Merges the press into the frame with an OR, so one already set there is kept, then
        /// clears it so that the key is down for one poll only.
        /// </summary>
        public void Poll(InputFrame frame)
        {
            frame.BackPressed |= BackPressed;
            BackPressed = false;
        }
    }
}
