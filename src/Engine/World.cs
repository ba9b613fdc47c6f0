using System.Reactive;
using System.Reactive.Subjects;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Input;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.Timing;

namespace Tovrins.Engine;

/// <summary>
/// The running engine: clocks, schedulers, scenes, input and the frame. Hosts call <see cref="RunFrame"/> once per
/// frame; the order inside a frame is fixed: input, routing, Update, frame tick, due scheduler work, frame systems
/// (animations, particles, tweens), LateUpdate, deferred destruction, scene loading.
/// </summary>
public sealed class World : IDisposable
{
    private readonly Subject<Unit> _everyFrame = new();
    private readonly Subject<bool> _applicationPause = new();
    private readonly Subject<Unit> _backKey = new();
    private readonly List<IFrameSystem> _systems = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly Dictionary<Type, object> _services = [];

    public World(ILog log)
    {
        Log = log;
        Time = new GameTime();
        Scheduler = new FrameScheduler(() => Time.Time);
        UnscaledScheduler = new FrameScheduler(() => Time.UnscaledTime);
        Scenes = new SceneManager(this);
    }

    public ILog Log { get; }

    public GameTime Time { get; }

    /// <summary>Scheduler on scaled game time: due work runs inside the frame on the main thread.</summary>
    public FrameScheduler Scheduler { get; }

    /// <summary>Scheduler on unscaled time, for waits that must not stop with the time scale.</summary>
    public FrameScheduler UnscaledScheduler { get; }

    public SceneManager Scenes { get; }

    public ScreenInfo Screen { get; } = new();

    /// <summary>This frame's input, filled by the host's input source before routing.</summary>
    public InputFrame Input { get; } = new();

    public IInputRouter? InputRouter { get; set; }

    /// <summary>Renders cameras into textures (captures); the window host sets its renderer while the window is open.</summary>
    public IOffscreenRenderer Offscreen { get; set; } = new NullOffscreenRenderer();

    /// <summary>Fires once per frame, after Update.</summary>
    public IObservable<Unit> EveryFrame => _everyFrame;

    /// <summary>True when the application is paused (window lost focus), false when it resumes.</summary>
    public IObservable<bool> ApplicationPause => _applicationPause;

    /// <summary>The device back key (Escape).</summary>
    public IObservable<Unit> BackKey => _backKey;

    public bool IsPaused { get; private set; }

    public bool IsInFrame { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when the run ends, before the scene is unloaded: last chance to flush state.</summary>
    public event Action? Quitting;

    public void AddSystem(IFrameSystem system) => _systems.Add(system);

    /// <summary>Engine-level services (physics, event system, audio) registered by the host.</summary>
    public void SetService<T>(T service)
        where T : class => _services[typeof(T)] = service;

    public T? GetService<T>()
        where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public void RequestQuit() => QuitRequested = true;

    public void RunFrame(double deltaSeconds, IInputSource? input)
    {
        IsInFrame = true;
        try
        {
            Time.BeginFrame(deltaSeconds);
            Input.Clear();
            input?.Poll(Input);
            ApplyWindowEvents();
            InputRouter?.Route(Input);
            if (Input.BackPressed)
            {
                _backKey.OnNext(Unit.Default);
            }

            Scenes.ActiveScene?.Update();
            _everyFrame.OnNext(Unit.Default);
            Scheduler.RunDue();
            UnscaledScheduler.RunDue();
            for (var i = 0; i < _systems.Count; i++)
            {
                _systems[i].Tick(Time);
            }

            Scenes.ActiveScene?.LateUpdate();
            FlushDestroyQueue();
        }
        finally
        {
            IsInFrame = false;
        }

        Scenes.StepLoading();
    }

    /// <summary>Ends the run: raises <see cref="Quitting"/>, then unloads the active scene.</summary>
    public void Shutdown()
    {
        Quitting?.Invoke();
        Quitting = null;
        Scenes.UnloadActive();
    }

    public void Dispose()
    {
        Shutdown();
        _everyFrame.Dispose();
        _applicationPause.Dispose();
        _backKey.Dispose();
    }

    internal void QueueDestroy(GameObject obj) => _destroyQueue.Add(obj);

    private void ApplyWindowEvents()
    {
        if (Input.CloseRequested)
        {
            QuitRequested = true;
        }

        if (Input.FocusChanged is { } focused && focused == IsPaused)
        {
            IsPaused = !focused;
            _applicationPause.OnNext(IsPaused);
        }
    }

    private void FlushDestroyQueue()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            _destroyQueue[i].DestroyNow();
        }

        _destroyQueue.Clear();
    }
}
