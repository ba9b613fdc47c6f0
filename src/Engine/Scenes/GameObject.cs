/*
 * Holds the object tree of a scene and drives the lifecycle of the components attached to it.
 * Whether an object is active is computed on demand from its own flag, its ancestors and the
 * root's scene. SetActive, SetParent and JoinScene therefore compare that value before and after
 * their change and propagate only when it differs, so hooks run on real transitions. Propagation
 * wakes a component before enabling it, and scene activation does the same in steps. The update
 * walks then reach only enabled components, and destruction takes children first and unlinks the
 * object last.
 */
namespace Tovrins.Engine.Scenes;

/// <summary>A node of the scene graph: name, tag, layer, active flag, children and components.</summary>
public sealed class GameObject
{
    /// <summary>
    /// Kept in step with each child's Parent: SetParent, JoinScene and DestroyNow change both sides
    /// together.
    /// </summary>
    private readonly List<GameObject> _children = [];
    /// <summary>
    /// In attachment order, which is also the order of hooks and lookups. Destroyed components stay
    /// listed, which is why the lookups check IsDestroyed.
    /// </summary>
    private readonly List<Component> _components = [];
    /// <summary>
    /// Set only on a root; objects below it find their scene through Parent, so moving a subtree
    /// needs no update of its descendants.
    /// </summary>
    private Scene? _scene;

    public GameObject(string name, GameObject? parent = null)
        : this(name, parent, new Transform())
    {
    }

    /// <summary>Creates an object with a specialised transform (UI objects use a rect transform).</summary>
    public GameObject(string name, GameObject? parent, Transform transform)
    {
        Name = name;
        Transform = transform;
        // Attached before SetParent, which already works on the transform.
        transform.Attach(this);
        if (parent != null)
        {
            SetParent(parent);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and camera layer, 0-31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>
    /// The object's own flag; it can be true while an inactive ancestor or a loading scene keeps
    /// the object inactive.
    /// </summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <remarks>Objects of a scene that is still loading are inactive until the scene is activated.</remarks>
    public bool ActiveInHierarchy => ActiveSelf && (Parent?.ActiveInHierarchy ?? _scene?.IsActivated ?? true);

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene this object belongs to (its root's scene); null for an object outside any scene.</summary>
    public Scene? Scene => Parent?.Scene ?? _scene;

    public bool IsDestroyed { get; private set; }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Attach(this);
        // Listed before it wakes, so its Awake can already find it through GetComponent.
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            // Wakes even a component whose Enabled is false, unlike RefreshComponentState, which
            // wakes only enabled ones. Awake thus runs before AddComponent returns; values it
            // needs must be set on the instance passed in.
            component.RunAwake();
            RefreshComponentState(component);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        // Returns the first match in attachment order, whether or not it is enabled. T may be an
        // interface, as the constraint asks only for a reference type.
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }

        return found;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search for its whole subtree, since nothing below it can be
        // active.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>Depth-first search of this object's descendants by name.</summary>
    public GameObject? FindChild(string name)
    {
        // Each child's subtree is searched before the next sibling. With children A and B, a match
        // deep inside A is returned ahead of B itself. Inactive objects are found too.
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }

            var deeper = child.FindChild(name);
            if (deeper != null)
            {
                return deeper;
            }
        }

        return null;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        // Under an inactive parent only the flag changes; the hooks wait until the ancestors
        // become active.
        if (wasActive != ActiveInHierarchy)
        {
            PropagateActivation();
        }
    }

    public void SetParent(GameObject? parent, bool worldPositionStays = false)
    {
        // Also covers SetParent(null) on a root, which therefore stays in its scene.
        if (parent == Parent)
        {
            return;
        }

        // The walk starts at the new parent itself, so parenting an object to itself is refused as
        // well. It runs before anything changes, so a throw leaves the tree intact.
        for (var ancestor = parent; ancestor != null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant '{parent!.Name}'.");
            }
        }

        // The world matrix and the active state both depend on the old parent, so they are read
        // before the links change.
        var world = worldPositionStays ? Transform.LocalToWorld : default;
        var wasActive = ActiveInHierarchy;
        Parent?._children.Remove(this);
        _scene?.RemoveRoot(this);
        // The object is no longer a root. With a null parent it ends up outside any scene, where
        // its own flag alone decides whether it is active.
        _scene = null;
        Parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            // Applied after relinking, so that the matrix is set with the new parent in place.
            Transform.SetWorldMatrix(world);
        }

        Transform.MarkDirty();
        if (wasActive != ActiveInHierarchy)
        {
            PropagateActivation();
        }
    }

    /// <summary>Destroys the object at the end of the frame (at once when it is outside a running world).</summary>
    public static void Destroy(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var world = obj.Scene?.World;
        // During a frame the tree is being walked, so removal is queued rather than changing the
        // child lists under the walk.
        if (world != null && world.IsInFrame)
        {
            world.QueueDestroy(obj);
        }
        else
        {
            obj.DestroyNow();
        }
    }

    public override string ToString() => Name;

    internal void JoinScene(Scene scene)
    {
        // An object outside any scene counts as active, so joining a scene that is still loading
        // can turn it inactive and disable its components; ActivateInSteps enables them later.
        var wasActive = ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = null;
        _scene = scene;
        Transform.MarkDirty();
        if (wasActive != ActiveInHierarchy)
        {
            PropagateActivation();
        }
    }

    /// <summary>
    /// Called on each root when its scene becomes active: wakes and enables the tree in the order of a propagation,
    /// running the waking work a component hands to the scene before the next component wakes.
    /// </summary>
    internal IEnumerable<bool> ActivateInSteps(Scene scene) => ActiveInHierarchy ? PropagateActivationInSteps(scene) : [];

    /// <summary>
    /// The stepped twin of PropagateActivation; keep their order the same. As an iterator it does
    /// nothing until enumerated, and the caller must run it to the end for the whole subtree to
    /// wake.
    /// </summary>
    private IEnumerable<bool> PropagateActivationInSteps(Scene scene)
    {
        var active = ActiveInHierarchy;
        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (active && component.Enabled)
            {
                component.RunAwake();
                // Drains the work queued by this Awake before the component is enabled, so
                // OnEnable comes after that work.
                foreach (var step in scene.RunWakeWork())
                {
                    yield return step;
                }
            }

            // Enabled is read again because Awake or the steps may have changed it.
            component.SetEnabledInWorld(active && component.Enabled);
        }

        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].ActiveSelf)
            {
                foreach (var step in _children[i].PropagateActivationInSteps(scene))
                {
                    yield return step;
                }
            }
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Backwards, because each child removes itself from this list as it is destroyed.
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].DestroyNow();
        }

        foreach (var component in _components)
        {
            component.RunDestroy();
        }

        // Marked and unlinked only after the component hooks, so OnDisable and OnDestroy can still
        // reach the parent and scene.
        IsDestroyed = true;
        Parent?._children.Remove(this);
        _scene?.RemoveRoot(this);
        Parent = null;
        _scene = null;
    }

    internal void RefreshComponentState(Component component)
    {
        // Reached from AddComponent and the Enabled setter. A component that was disabled when its
        // object became active wakes here, when first enabled.
        var on = ActiveInHierarchy && component.Enabled && !IsDestroyed;
        if (on)
        {
            component.RunAwake();
        }

        component.SetEnabledInWorld(on);
    }

    /// <summary>Runs Start (when due), then Update, for this subtree. Iterates by index: hooks may add objects.</summary>
    internal void UpdateTree()
    {
        if (!ActiveInHierarchy || IsDestroyed)
        {
            return;
        }

        // Count is read on each pass, so a component added by a hook is updated in the same frame.
        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (component.IsEnabledInWorld)
            {
                component.RunStartIfNeeded();
                component.RunUpdate();
            }
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].UpdateTree();
        }
    }

    internal void LateUpdateTree()
    {
        if (!ActiveInHierarchy || IsDestroyed)
        {
            return;
        }

        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            // A component enabled after UpdateTree passed it has not started yet; its LateUpdate
            // waits until Start and a first Update have run.
            if (component.IsEnabledInWorld && component.IsStarted)
            {
                component.RunLateUpdate();
            }
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].LateUpdateTree();
        }
    }

    /// <summary>
    /// Call only after the flag, parent or scene has changed, since the new state is read from
    /// them. Waking comes before enabling, and parents before children.
    /// </summary>
    private void PropagateActivation()
    {
        var active = ActiveInHierarchy;
        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (active && component.Enabled)
            {
                component.RunAwake();
            }

            component.SetEnabledInWorld(active && component.Enabled);
        }

        for (var i = 0; i < _children.Count; i++)
        {
            // A child switched off by its own flag is inactive before and after, so its subtree
            // has no transition to run.
            if (_children[i].ActiveSelf)
            {
                _children[i].PropagateActivation();
            }
        }
    }

    /// <summary>
    /// Fills one shared list through the recursion, an object's own components before those of its
    /// children.
    /// </summary>
    private void CollectComponents<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }

        foreach (var child in _children)
        {
            child.CollectComponents(found, includeInactive);
        }
    }
}
