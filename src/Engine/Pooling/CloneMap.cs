using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Pooling;

/// <summary>
/// Originals of a tree being cloned and their copies. A reference to something outside the cloned tree maps to
/// itself (the copy shares it); a reference inside maps to the copy's counterpart.
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<GameObject, GameObject> _objects = [];
    private readonly Dictionary<Component, Component> _components = [];
    private readonly List<Action> _completions = [];

    internal CloneMap()
    {
    }

    public GameObject Map(GameObject original) =>
        original != null && _objects.TryGetValue(original, out var copy) ? copy : original!;

    public Transform Map(Transform original) => original == null ? null! : Map(original.GameObject).Transform;

    /// <summary>The copy of a component of the tree (only valid inside <see cref="WhenComplete"/>).</summary>
    public T Map<T>(T original)
        where T : Component =>
        original != null && _components.TryGetValue(original, out var copy) ? (T)copy : original!;

    /// <summary>Runs <paramref name="action"/> once every component of the tree has its copy.</summary>
    public void WhenComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _completions.Add(action);
    }

    internal void AddObject(GameObject original, GameObject copy) => _objects[original] = copy;

    internal void AddComponent(Component original, Component copy) => _components[original] = copy;

    internal void Complete()
    {
        foreach (var completion in _completions)
        {
            completion();
        }

        _completions.Clear();
    }
}
