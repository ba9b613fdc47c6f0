using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Physics;

/// <summary>
/// A shape that ray casts can hit, in its object's transform. It counts while active and enabled; its layer is its
/// object's layer. A ray that starts inside a collider does not hit it.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Intersects a world ray with this shape; on a hit, the distance is at most <paramref name="maxDistance"/>.</summary>
    public abstract bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit);
}
