using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Pooling;

/// <summary>
/// A component that can be copied by <see cref="GameObjectCloner"/>. Cloning is opt-in and explicit: a component
/// copies its own settings into a new instance (no reflection over private fields), and a tree with a component
/// that does not implement this interface cannot be cloned.
/// </summary>
public interface ICloneableComponent
{
    /// <summary>
    /// A new, unattached instance of the same type with this component's settings (not its running state). Every
    /// object of the cloned tree already exists: map references to objects and transforms with
    /// <see cref="CloneMap.Map(GameObject)"/>; map references to other components inside
    /// <see cref="CloneMap.WhenComplete"/>, which runs once every component has been cloned.
    /// </summary>
    Component CloneComponent(CloneMap map);
}
