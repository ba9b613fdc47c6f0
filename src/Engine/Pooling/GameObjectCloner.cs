using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Tovrins.Engine.Pooling;

/// <summary>
/// Deep copies of object trees: names, tags, layers, active flags, transforms (plain and rect transforms) and
/// components, in order, with their enabled flags. Components copy themselves through
/// <see cref="ICloneableComponent"/>; types that cannot (engine components written before that rule, say) can be
/// given a copier with <see cref="Register{T}"/>. Any other component makes the clone fail, so that a copy never
/// lacks a part silently. The copy's components wake only once the whole tree is built and placed.
/// </summary>
public sealed class GameObjectCloner
{
    private readonly Dictionary<Type, Func<Component, CloneMap, Component>> _copiers = [];

    /// <summary>Copies components of exactly type <typeparamref name="T"/> that do not copy themselves.</summary>
    public void Register<T>(Func<T, CloneMap, T> copier)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(copier);
        _copiers[typeof(T)] = (component, map) => copier((T)component, map);
    }

    /// <summary>Whether every component in the tree can be copied.</summary>
    public bool CanClone(GameObject original, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(original);
        problem = FindProblem(original);
        return problem == null;
    }

    /// <summary>
    /// Copies <paramref name="original"/> under <paramref name="parent"/> (or as a root of <paramref name="scene"/>
    /// when there is no parent), keeping the original's local transform values.
    /// </summary>
    /// <exception cref="InvalidOperationException">A component of the tree cannot be copied.</exception>
    public GameObject Clone(GameObject original, GameObject? parent, Scene? scene)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (FindProblem(original) is { } problem)
        {
            throw new InvalidOperationException($"Cannot clone '{original.Name}': {problem}");
        }

        var map = new CloneMap();
        var copy = CopyTree(original, null, map);

        // Built detached and inactive, so nothing wakes half-made.
        copy.SetActive(false);
        CopyComponents(original, map);
        map.Complete();
        if (parent != null)
        {
            copy.SetParent(parent);
        }
        else
        {
            scene?.AddRoot(copy);
        }

        copy.SetActive(original.ActiveSelf);
        return copy;
    }

    private static GameObject CopyTree(GameObject original, GameObject? parent, CloneMap map)
    {
        var copy = new GameObject(original.Name, null, CopyTransform(original.Transform))
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        if (parent == null)
        {
            copy.SetActive(false);
        }
        else
        {
            copy.SetActive(original.ActiveSelf);
            copy.SetParent(parent);
        }

        map.AddObject(original, copy);
        var children = original.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CopyTree(children[i], copy, map);
        }

        return copy;
    }

    private static Transform CopyTransform(Transform original)
    {
        Transform copy;
        if (original.GetType() == typeof(RectTransform))
        {
            var rect = (RectTransform)original;
            copy = new RectTransform
            {
                AnchorMin = rect.AnchorMin,
                AnchorMax = rect.AnchorMax,
                Pivot = rect.Pivot,
                AnchoredPosition = rect.AnchoredPosition,
                SizeDelta = rect.SizeDelta,
            };
        }
        else
        {
            copy = new Transform();
        }

        copy.LocalPosition = original.LocalPosition;
        copy.LocalRotation = original.LocalRotation;
        copy.LocalScale = original.LocalScale;
        return copy;
    }

    private void CopyComponents(GameObject original, CloneMap map)
    {
        var copy = map.Map(original);
        var components = original.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var clone = component is ICloneableComponent cloneable
                ? cloneable.CloneComponent(map)
                : _copiers[component.GetType()](component, map);
            if (clone.GetType() != component.GetType())
            {
                throw new InvalidOperationException(
                    $"{component.GetType().Name}.CloneComponent returned a {clone.GetType().Name}; a clone must be of the same type.");
            }

            copy.AddComponent(clone);
            clone.Enabled = component.Enabled;
            map.AddComponent(component, clone);
        }

        var children = original.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CopyComponents(children[i], map);
        }
    }

    private string? FindProblem(GameObject obj)
    {
        var transformType = obj.Transform.GetType();
        if (transformType != typeof(Transform) && transformType != typeof(RectTransform))
        {
            return $"object '{obj.Name}' has a transform of type {transformType.Name}, which the cloner does not know.";
        }

        foreach (var component in obj.Components)
        {
            if (!component.IsDestroyed && component is not ICloneableComponent && !_copiers.ContainsKey(component.GetType()))
            {
                return $"component {component.GetType().Name} on '{obj.Name}' neither implements {nameof(ICloneableComponent)} nor has a registered copier.";
            }
        }

        foreach (var child in obj.Children)
        {
            if (FindProblem(child) is { } problem)
            {
                return problem;
            }
        }

        return null;
    }
}
