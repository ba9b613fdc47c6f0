using System.Reactive;
using System.Reactive.Subjects;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Input;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Platform;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.Timing;
using Tovrins.Engine.Tweening;
using Tovrins.Engine.UI.Focus;

namespace Tovrins.Engine;

/// <summary>
/// The running engine: clocks, schedulers, scenes, input and the frame. Every engine system is made here, once, in
/// its own slot, so the order inside a frame never depends on which system was asked for first. Hosts call
/// <see cref="RunFrame"/> once per frame; the order is fixed: input, routing (<see cref="Events"/>), focus navigation
/// (<see cref="Focus"/>) and hover, back key, Update, the <see cref="Steps"/> in their declared order, frame
/// tick, due scheduler work (scaled, then unscaled), <see cref="FrameSystems"/> (animations, particles, tweens),
/// LateUpdate, deferred destruction, scene loading.
/// </summary>
public sealed class World : IDisposable
{
    private readonly Subject<Unit> _everyFrame = new();
    private readonly Subject<bool> _applicationPause = new();
    private readonly Subject<bool> _focusChanges = new();
    private readonly Subject<Unit> _backKey = new();
    private readonly IFrameSystem[] _frameSystems;
    private readonly List<GameObject> _destroyQueue = [];
    private PlatformServices? _platform;
    private bool _started;

    // The last wall time the world was seen running: the start of the current frame, then its end (after its loading
    // step), so a gap is what passed between frames and a frame's own long work is never taken for a sleep.
    private DateTimeOffset? _lastRunningWallTime;

    // Set from other threads too (a stop signal arrives on a worker), read by the host loop every frame.
    private volatile bool _quitRequested;

    public World(ILog log)
    {
        Log = log;
        Time = new GameTime();
        Scheduler = new FrameScheduler(() => Time.Time);
        UnscaledScheduler = new FrameScheduler(() => Time.UnscaledTime);
        Scenes = new SceneManager(this);
        Events = new EventSystem(this);
        Focus = new FocusNavigator(this);
        Physics = new PhysicsWorld(this);
        Render = new RenderSettings();
        Animations = new AnimationSystem();
        Particles = new ParticleSimulation();
        Tweens = new TweenManager();

        // Animations pose first, effects follow the posed objects, tweens run last so they win over both.
        _frameSystems = [Animations, Particles, Tweens];
    }

    public ILog Log { get; }

    public GameTime Time { get; }

    /// <summary>Scheduler on scaled game time: due work runs inside the frame on the main thread.</summary>
    public FrameScheduler Scheduler { get; }

    /// <summary>Scheduler on unscaled time, for waits that must not stop with the time scale.</summary>
    public FrameScheduler UnscaledScheduler { get; }

    public SceneManager Scenes { get; }

    public ScreenInfo Screen { get; } = new();

    /// <summary>The host's services (audio, text measurer and layout, address opener), handed over once by the host.</summary>
    public PlatformServices Platform => _platform ?? throw new InvalidOperationException(
        "The world has no platform services: its host hands them over (UsePlatform) before the first frame.");

    /// <summary>This frame's input, filled by the host's input source before routing.</summary>
    public InputFrame Input { get; } = new();

    /// <summary>Routes the frame's pointer events to the UI, else to the scene's click handlers.</summary>
    public EventSystem Events { get; }

    /// <summary>The keyboard and controller focus over the controls of the screen on top.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>Ray casts against the active scene's colliders.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Scene-wide lighting.</summary>
    public RenderSettings Render { get; }

    /// <summary>Advances legacy animations and animators.</summary>
    public AnimationSystem Animations { get; }

    /// <summary>Advances particle systems.</summary>
    public ParticleSimulation Particles { get; }

    /// <summary>Advances tweens.</summary>
    public TweenManager Tweens { get; }

    /// <summary>The systems advanced after the scheduler's due work, in the order they tick.</summary>
    public IReadOnlyList<IFrameSystem> FrameSystems => _frameSystems;

    /// <summary>Renders cameras into textures (captures); the window host sets its renderer while the window is open.</summary>
    public IOffscreenRenderer Offscreen { get; set; } = new NullOffscreenRenderer();

    /// <summary>The window the game runs in; the window host sets its own while the window is open.</summary>
    public IWindowControl Window { get; set; } = new NoWindow();

    /// <summary>
    /// Fires once per frame, after Update and the <see cref="Steps"/>: for waits of a frame or until something
    /// ends. Work done every frame belongs in a step (<see cref="EveryFrameIn"/>), which runs in a declared place.
    /// </summary>
    public IObservable<Unit> EveryFrame => _everyFrame;

    /// <summary>The named per-frame work, in its declared order.</summary>
    public FrameSteps Steps { get; } = new();

    /// <summary>Ticks once per frame in the place of <paramref name="step"/> in the declared frame order.</summary>
    public IObservable<Unit> EveryFrameIn(string step) => Steps.Of(step);

    /// <summary>
    /// True when the application goes to the background (the window minimised, or the machine fell asleep), false
    /// when it comes back. A window that only lost the focus keeps running. While paused the clock stands still.
    /// </summary>
    public IObservable<bool> ApplicationPause => _applicationPause;

    /// <summary>
    /// A pause between the end of one frame and the start of the next longer than this is the machine having slept,
    /// not a slow frame.
    /// </summary>
    public static TimeSpan SleepGap { get; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// True when the host gives every frame the same step whatever the wall clock did (a headless run): its game time
    /// is its frame count times the step, so the frame after a long gap keeps its step, the gap being the process held
    /// up as much as a machine asleep; the gap is still told as time away. False when the host measures each frame (a
    /// window): the frame after a sleep then gets no time, since its measured time would hold the gap.
    /// </summary>
    public bool FixedStepFrames { get; set; }

    /// <summary>The wall clock: it tells a sleep from a frame, and stamps the moment the world stopped running.</summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>
    /// The machine's own clock, when <see cref="WallClock"/> may run ahead of it (a run that skips an absence or
    /// plays hours in seconds): what is stored for later runs is never stamped past it. Null when they are one.
    /// </summary>
    public TimeProvider? MachineClock { get; set; }

    /// <summary>
    /// While paused, the wall time at which the world stopped running: the frame that saw the window minimised, or
    /// for a sleep noticed afterwards, the end of the last frame before it. Null while running. Set before the pause is published.
    /// </summary>
    public DateTimeOffset? StoppedAt { get; private set; }

    /// <summary>True while the window has the keyboard focus; a window starts focused, and a headless run keeps it.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>
    /// True when the window gains the focus, false when it loses it. Focus pauses nothing: an unfocused window keeps
    /// running with its clock.
    /// </summary>
    public IObservable<bool> FocusChanges => _focusChanges;

    /// <summary>The device back key (Escape).</summary>
    public IObservable<Unit> BackKey => _backKey;

    /// <summary>True while the application is in the background (see <see cref="ApplicationPause"/>).</summary>
    public bool IsPaused { get; private set; }

    public bool IsInFrame { get; private set; }

    public bool QuitRequested => _quitRequested;

    /// <summary>Raised once when the run ends, before the scene is unloaded: last chance to flush state.</summary>
    public event Action? Quitting;

    /// <summary>Takes the host's services; once, before the first frame, so every system sees the same ones.</summary>
    public void UsePlatform(PlatformServices platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        if (_platform != null || _started)
        {
            throw new InvalidOperationException(_platform != null
                ? "The world already has its platform services; they are handed over once."
                : "The platform services are handed over before the first frame.");
        }

        _platform = platform;
    }

    /// <summary>Asks the host to end the run after the current frame; safe to call from any thread.</summary>
    public void RequestQuit() => _quitRequested = true;

    public void RunFrame(double deltaSeconds, IInputSource? input)
    {
        IsInFrame = true;
        _started = true;
        try
        {
            var sleptSince = DetectSleep();

            // Neither a paused frame nor the gap of a sleep moves the clock: that time was not played. A fixed step
            // holds no gap, so it is played.
            Time.BeginFrame(IsPaused || (sleptSince != null && !FixedStepFrames) ? 0 : deltaSeconds);
            Input.Clear();
            input?.Poll(Input);
            ApplyWindowEvents(sleptSince);
            Events.Route(Input);
            Focus.Step(Input);
            Events.UpdateHover(Input, Time.UnscaledTime);
            if (Input.BackPressed)
            {
                _backKey.OnNext(Unit.Default);
            }

            Scenes.ActiveScene?.Update();
            Steps.Tick();
            _everyFrame.OnNext(Unit.Default);
            Scheduler.RunDue();
            UnscaledScheduler.RunDue();
            for (var i = 0; i < _frameSystems.Length; i++)
            {
                _frameSystems[i].Tick(Time);
            }

            Scenes.ActiveScene?.LateUpdate();
            FlushDestroyQueue();
        }
        finally
        {
            IsInFrame = false;
        }

        Scenes.StepLoading();
        _lastRunningWallTime = WallClock.GetUtcNow();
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
        Steps.Dispose();
        _applicationPause.Dispose();
        _focusChanges.Dispose();
        _backKey.Dispose();
    }

    internal void QueueDestroy(GameObject obj) => _destroyQueue.Add(obj);

    /// <summary>The last frame's end when more than <see cref="SleepGap"/> passed since it while running.</summary>
    private DateTimeOffset? DetectSleep()
    {
        var now = WallClock.GetUtcNow();
        var last = _lastRunningWallTime;
        _lastRunningWallTime = now;
        return last is { } previous && !IsPaused && now - previous > SleepGap ? previous : null;
    }

    private void ApplyWindowEvents(DateTimeOffset? sleptSince)
    {
        if (Input.CloseRequested)
        {
            _quitRequested = true;
        }

        if (Input.FocusChanged is { } focus && focus != HasFocus)
        {
            HasFocus = focus;
            _focusChanges.OnNext(focus);
        }

        // A sleep is seen only once it is over: the world stopped at the last frame before it and is back now.
        if (sleptSince is { } stopped)
        {
            Pause(stopped);
            Resume();
        }

        if (Input.BackgroundChanged is { } background && background != IsPaused)
        {
            if (background)
            {
                Pause(_lastRunningWallTime ?? WallClock.GetUtcNow());
            }
            else
            {
                Resume();
            }
        }
    }

    private void Pause(DateTimeOffset stoppedAt)
    {
        StoppedAt = stoppedAt;
        IsPaused = true;
        _applicationPause.OnNext(true);
    }

    private void Resume()
    {
        // The time away is not a gap between frames: the next frame is measured from now.
        _lastRunningWallTime = WallClock.GetUtcNow();
        IsPaused = false;
        StoppedAt = null;
        _applicationPause.OnNext(false);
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
