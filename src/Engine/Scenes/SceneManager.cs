using System.Diagnostics;

namespace Tovrins.Engine.Scenes;

/// <summary>
/// Scenes by build index (0 loading, 1 game). One scene is active at a time: a finished load replaces it
/// (single mode), destroying the old scene's objects once the new scene is awake.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, ISceneBuilder> _builders = [];
    private SceneLoadOperation? _loading;
    private IEnumerator<bool>? _activation;

    internal SceneManager(World world) => _world = world;

    public Scene? ActiveScene { get; private set; }

    public SceneLoadOperation? CurrentLoad => _loading;

    /// <summary>Steps of asynchronous loads run so far, the finishing one included: a frame that moves it loaded.</summary>
    public long LoadSteps { get; private set; }

    /// <summary>
    /// How much work one loading frame may do. Null (the default): one build step per frame, then the whole
    /// activation in the frame the build ends, so that a run's frames never depend on the machine's speed. Set: a
    /// frame takes build steps, then steps of the activation, until this much time has passed (at least one step)
    /// or a build step reports no progress (it waits for work elsewhere); the old scene stays active and drawn until
    /// the new one is awake.
    /// </summary>
    public TimeSpan? LoadFrameBudget { get; set; }

    /// <summary>
    /// Set by a host whose next frame must be shown as soon as it can be (a window's first frame: the loading screen
    /// the moment the window opens): that frame does no load work, and the load goes on from the frame after. The
    /// frame clears it.
    /// </summary>
    public bool HoldLoadingOneFrame { get; set; }

    /// <summary>
    /// Asked, once a loading scene is awake, whether it may be shown yet; while it answers false the old scene stays
    /// active and drawn, and it is asked again in the next loading frame. A window host answers with the uploads of
    /// what the scene draws, so that its first frame is an ordinary one. Null (the default): shown at once.
    /// </summary>
    public Func<Scene, bool>? ReadyToShow { get; set; }

    public event Action<Scene>? SceneUnloaded;

    public void Register(int buildIndex, ISceneBuilder builder) => _builders[buildIndex] = builder;

    public bool HasScene(int buildIndex) => _builders.ContainsKey(buildIndex);

    /// <summary>Starts loading a scene; it is built over the next frames and then replaces the active one.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        if (!_builders.TryGetValue(buildIndex, out var builder))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene is registered under this build index.");
        }

        if (_loading != null)
        {
            throw new InvalidOperationException($"Scene '{_loading.Scene.Name}' is still loading.");
        }

        var scene = new Scene(_world, buildIndex, builder.Name);
        _loading = new SceneLoadOperation(scene, builder.Build(scene));
        return _loading;
    }

    /// <summary>Loads a scene completely within this call (start-up, tools and tests).</summary>
    public Scene LoadScene(int buildIndex)
    {
        var operation = LoadSceneAsync(buildIndex);
        while (!operation.Step())
        {
        }

        operation.Scene.Activate();
        Finish(operation);
        return operation.Scene;
    }

    /// <summary>
    /// Builds a scene completely without activating it: nothing in it wakes or runs. For tools that inspect what a
    /// scene contains (names, counts); unload it with <see cref="DiscardInactive"/>.
    /// </summary>
    public Scene BuildInactive(int buildIndex)
    {
        if (!_builders.TryGetValue(buildIndex, out var builder))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene is registered under this build index.");
        }

        var scene = new Scene(_world, buildIndex, builder.Name);
        foreach (var _ in builder.Build(scene))
        {
        }

        return scene;
    }

    /// <summary>Drops a scene made by <see cref="BuildInactive"/>.</summary>
    public static void DiscardInactive(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.IsActivated)
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' is active; unload it instead.");
        }

        scene.Unload();
    }

    /// <summary>Unloads the active scene (end of run), and a scene caught halfway through its activation.</summary>
    public void UnloadActive()
    {
        if (_activation != null && _loading != null)
        {
            var waking = _loading.Scene;
            _activation.Dispose();
            _activation = null;
            _loading = null;
            waking.Unload();
        }

        if (ActiveScene is { } old)
        {
            ActiveScene = null;
            old.Unload();
            SceneUnloaded?.Invoke(old);
        }
    }

    internal void StepLoading()
    {
        if (HoldLoadingOneFrame)
        {
            HoldLoadingOneFrame = false;
            return;
        }

        if (_loading == null)
        {
            return;
        }

        LoadSteps++;
        var started = Stopwatch.GetTimestamp();
        var steps = 0;
        var longest = TimeSpan.Zero;
        while (true)
        {
            var stepStarted = Stopwatch.GetTimestamp();
            var over = _loading is not { } operation || StepOnce(operation);
            longest = Max(longest, Stopwatch.GetElapsedTime(stepStarted));
            if (over)
            {
                break;
            }

            steps++;
            if (LoadFrameBudget is not { } budget || Stopwatch.GetElapsedTime(started) >= budget)
            {
                TraceLoadFrame(started, steps, longest);
                return;
            }
        }

        TraceLoadFrame(started, steps + 1, longest);
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    private void TraceLoadFrame(long started, int steps, TimeSpan longest)
    {
        if (Hosting.StartupTrace.On)
        {
            var state = _loading == null ? "done" : _activation == null ? "building" : "waking";
            Hosting.StartupTrace.Mark($"load frame {LoadSteps}: {steps} steps, {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms (longest step {longest.TotalMilliseconds:0.0} ms), {state}");
        }
    }

    /// <summary>
    /// One build step, or one step of the activation once the build is done; true when the frame's loading work is
    /// over: the load finished, a build step waits, or the awake scene is not ready to show yet.
    /// </summary>
    private bool StepOnce(SceneLoadOperation operation)
    {
        if (_activation == null)
        {
            var progress = operation.Progress;
            if (!operation.Step())
            {
                return operation.Progress == progress;
            }

            _activation = operation.Scene.ActivateInSteps().GetEnumerator();
            if (LoadFrameBudget != null)
            {
                return false;
            }
        }

        // Without a budget the whole activation runs now; with one, a step at a time.
        while (_activation.MoveNext())
        {
            if (LoadFrameBudget != null)
            {
                return false;
            }
        }

        if (ReadyToShow is { } ready && !ready(operation.Scene))
        {
            return true;
        }

        _activation.Dispose();
        _activation = null;
        Finish(operation);
        return true;
    }

    private void Finish(SceneLoadOperation operation)
    {
        _loading = null;
        UnloadActive();
        ActiveScene = operation.Scene;
        operation.Complete();
        if (Hosting.StartupTrace.On)
        {
            var memory = GC.GetGCMemoryInfo();
            Hosting.StartupTrace.Mark($"scene {operation.Scene.Name} awake; managed heap {GC.GetTotalMemory(false) >> 20} MiB, committed {memory.TotalCommittedBytes >> 20} MiB, fragmented {memory.FragmentedBytes >> 20} MiB");
        }

        Hosting.ActivationProfile.Report($"of scene {operation.Scene.Name}'s load and activation");
    }
}
