/*
 * Owns the ordered list of root objects and passes activation, per-frame updates and unloading
 * down to each root's tree. Objects can be added while the scene is not yet activated, but they
 * stay inactive until Activate wakes them. Roots enter through AddRoot and leave through
 * RemoveRoot, which GameObject calls when a root is reparented or destroyed.
 */
namespace Tovrins.Engine.Scenes;

/// <summary>A loaded scene: a build index, a name and its root objects, running in a <see cref="World"/>.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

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

    internal void Activate()
    {
        if (IsActivated)
        {
            return;
        }

        // Set before the loop, because ActiveInHierarchy reads it; otherwise no root would wake. A
        // root added by a hook wakes on joining, and the loop's later visit repeats neither Awake
        // nor OnEnable.
        IsActivated = true;
        for (var i = 0; i < _roots.Count; i++)
        {
            _roots[i].OnSceneActivated();
        }
    }

    internal void Update()
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            _roots[i].UpdateTree();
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
