using System.Numerics;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Rendering;

/// <summary>The rotation part of a transform's world matrix, with scale divided out.</summary>
public static class WorldRotation
{
    public static Quaternion Of(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Matrix4x4.Decompose(transform.LocalToWorld, out _, out var rotation, out _)
            ? Quaternion.Normalize(rotation)
            : transform.LocalRotation;
    }
}
