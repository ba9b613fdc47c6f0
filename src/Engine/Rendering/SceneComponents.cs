using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Rendering;

/// <summary>
/// Allocation-free walks of a scene's object tree, in hierarchy order (parents before children, siblings in order).
/// Only active objects and enabled components are visited.
/// </summary>
public static class SceneComponents
{
    /// <summary>Appends the active, enabled components of type <typeparamref name="T"/> of a scene (results are not cleared).</summary>
    public static void Collect<T>(Scene? scene, List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (scene == null || !scene.IsActivated)
        {
            return;
        }

        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], results);
        }
    }

    /// <summary>Appends the active, enabled components of type <typeparamref name="T"/> in a subtree.</summary>
    public static void Collect<T>(GameObject root, List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!root.ActiveInHierarchy || root.IsDestroyed)
        {
            return;
        }

        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].IsActiveAndEnabled)
            {
                results.Add(match);
            }
        }

        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], results);
        }
    }
}
