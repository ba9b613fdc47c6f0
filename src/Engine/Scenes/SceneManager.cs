namespace Tovrins.Engine.Scenes;

/// <summary>
/// Scenes by build index (0 loading, 1 game). One scene is active at a time: a finished load replaces it
/// (single mode), destroying the old scene's objects.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, ISceneBuilder> _builders = [];
    private SceneLoadOperation? _loading;

    internal SceneManager(World world) => _world = world;

    public Scene? ActiveScene { get; private set; }

    public SceneLoadOperation? CurrentLoad => _loading;

    /// <summary>Steps of asynchronous loads run so far, the finishing one included: a frame that moves it loaded.</summary>
    public long LoadSteps { get; private set; }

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

    /// <summary>Unloads the active scene (end of run).</summary>
    public void UnloadActive()
    {
        if (ActiveScene is { } old)
        {
            ActiveScene = null;
            old.Unload();
            SceneUnloaded?.Invoke(old);
        }
    }

    internal void StepLoading()
    {
        if (_loading == null)
        {
            return;
        }

        LoadSteps++;
        if (_loading.Step())
        {
            Finish(_loading);
        }
    }

    private void Finish(SceneLoadOperation operation)
    {
        _loading = null;
        UnloadActive();
        ActiveScene = operation.Scene;
        operation.Scene.Activate();
        operation.Complete();
    }
}
