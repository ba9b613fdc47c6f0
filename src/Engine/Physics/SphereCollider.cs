/*
 * Intersects a ray with a sphere in world space, using a centre and radius recomputed from the
 * transform on each read, so moving or scaling the object needs no refresh.
 */
using System.Numerics;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/> (local space); its world radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider, ICloneableComponent
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            // Rows hold the transformed local axes, so their lengths are the axis scales: scales
            // 1, 2, 3 with Radius 0.5 give 1.5.
            var m = Transform.LocalToWorld;
            var sx = new Vector3(m.M11, m.M12, m.M13).Length();
            var sy = new Vector3(m.M21, m.M22, m.M23).Length();
            var sz = new Vector3(m.M31, m.M32, m.M33).Length();
            return Radius * MathF.Max(sx, MathF.Max(sy, sz));
        }
    }

    public Component CloneComponent(CloneMap map) => new SphereCollider { Center = Center, Radius = Radius };

    public override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var center = WorldCenter;
        var radius = WorldRadius;
        var toOrigin = ray.Origin - center;
        var b = Vector3.Dot(toOrigin, ray.Direction);
        var c = Vector3.Dot(toOrigin, toOrigin) - (radius * radius);
        if (c <= 0f)
        {
            return false; // starts inside
        }

        // The ray's unit direction makes the quadratic's leading term 1. From 5 units before a
        // unit sphere, head-on: b = -5, c = 24, discriminant 1, t = 4.
        var discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        var t = -b - MathF.Sqrt(discriminant);
        // With the origin outside, both roots share a sign, so a negative t means the sphere lies
        // behind.
        if (t < 0f || t > maxDistance)
        {
            return false;
        }

        var point = ray.GetPoint(t);
        hit = new RaycastHit(point, Vector3.Normalize(point - center), t, this);
        return true;
    }
}
