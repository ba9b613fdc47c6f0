namespace Tovrins.Engine.Scenes;

/// <summary>A loaded scene: a build index, a name and its root objects, running in a <see cref="World"/>.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];
    private readonly Queue<IEnumerable<bool>> _wakeWork = [];
    private bool _activating;
    private bool _updated;

    internal Scene(World world, int buildIndex, string name)
    {
        World = world;
        BuildIndex = buildIndex;
        Name = name;
    }

    public World World { get; }

    public int BuildIndex { get; }

    public string Name { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    public bool IsUnloaded { get; private set; }

    /// <summary>False while the scene is being built by an asynchronous load; its objects sleep until then.</summary>
    public bool IsActivated { get; private set; }

    public GameObject CreateRoot(string name)
    {
        var root = new GameObject(name);
        AddRoot(root);
        return root;
    }

    public void AddRoot(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Only an existing root of this scene is left alone; a child from this scene goes on and
        // is lifted out of its parent by JoinScene.
        if (root.Scene == this && root.Parent == null)
        {
            return;
        }

        root.JoinScene(this);
        _roots.Add(root);
    }

    /// <summary>Finds an object by name anywhere in the scene (depth-first, roots in order).</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            var found = root.FindChild(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        // Before activation every object is inactive, so the result is empty unless
        // includeInactive is true.
        var found = new List<T>();
        foreach (var root in _roots)
        {
            found.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        }

        return found;
    }

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    /// <summary>
    /// Hands the scene's activation a piece of waking work that can pause between its steps (a container layer's
    /// start, say). During an activation the work runs to its end, step by step, before the next component wakes; at
    /// any other time it runs to its end at once. Components wake in the same order either way.
    /// </summary>
    public void WakeInSteps(IEnumerable<bool> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (_activating)
        {
            _wakeWork.Enqueue(steps);
            return;
        }

        foreach (var _ in steps)
        {
        }
    }

    /// <summary>Wakes the scene at once (see <see cref="ActivateInSteps"/>).</summary>
    internal void Activate()
    {
        foreach (var _ in ActivateInSteps())
        {
        }
    }

    /// <summary>
    /// Wakes and enables the scene's objects root by root, depth first, as one call would; it pauses only inside work
    /// handed to <see cref="WakeInSteps"/>, never between two plain components.
    /// </summary>
    internal IEnumerable<bool> ActivateInSteps()
    {
        if (IsActivated)
        {
            yield break;
        }

        IsActivated = true;
        _activating = true;
        try
        {
            for (var i = 0; i < _roots.Count; i++)
            {
                foreach (var step in _roots[i].ActivateInSteps(this))
                {
                    yield return step;
                }
            }
        }
        finally
        {
            _activating = false;
            _wakeWork.Clear();
        }
    }

    /// <summary>Runs the waking work handed over by the component that just woke, pausing where it pauses.</summary>
    internal IEnumerable<bool> RunWakeWork()
    {
        while (_wakeWork.TryDequeue(out var work))
        {
            foreach (var step in work)
            {
                yield return step;
            }
        }
    }

    internal void Update()
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            _roots[i].UpdateTree();
        }

        if (!_updated)
        {
            _updated = true;
            Hosting.ActivationProfile.Report($"of scene {Name}'s first update");
        }
    }

    internal void LateUpdate()
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            _roots[i].LateUpdateTree();
        }
    }

    internal void Unload()
    {
        // Backwards, because DestroyNow takes each root out of this list through RemoveRoot.
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            _roots[i].DestroyNow();
        }

        _roots.Clear();
        IsUnloaded = true;
    }
}
