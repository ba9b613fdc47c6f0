using System.Numerics;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Physics;

/// <summary>Where a ray met a collider: world point, outward surface normal (normalised) and distance along the ray.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
