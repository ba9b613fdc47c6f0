using Tovrins.Engine.Rendering;

namespace Tovrins.Engine.Physics;

/// <summary>
/// Ray casts against the active, enabled colliders of the world's active scene. Main thread only: the collider list
/// is a reused buffer, so casts allocate nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<Collider> _colliders = new(64);

    public PhysicsWorld(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var found = false;
        GatherColliders();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!LayerMask.Contains(layerMask, collider.GameObject.Layer))
            {
                continue;
            }

            if (collider.Raycast(ray, found ? hit.Distance : maxDistance, out var candidate)
                && (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                found = true;
            }
        }

        _colliders.Clear();
        return found;
    }

    public bool Raycast(Ray ray, out RaycastHit hit) => Raycast(ray, float.PositiveInfinity, LayerMask.Everything, out hit);

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit, nearest first.</summary>
    /// <returns>The number of hits.</returns>
    public int RaycastAll(Ray ray, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        GatherColliders();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (LayerMask.Contains(layerMask, collider.GameObject.Layer) && collider.Raycast(ray, maxDistance, out var hit))
            {
                InsertByDistance(results, hit);
            }
        }

        _colliders.Clear();
        return results.Count;
    }

    private static void InsertByDistance(List<RaycastHit> results, RaycastHit hit)
    {
        var index = results.Count;
        while (index > 0 && results[index - 1].Distance > hit.Distance)
        {
            index--;
        }

        results.Insert(index, hit);
    }

    private void GatherColliders()
    {
        _colliders.Clear();
        SceneComponents.Collect(_world.Scenes.ActiveScene, _colliders);
    }
}
