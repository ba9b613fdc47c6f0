using System.Numerics;
using Tovrins.Engine.Rendering;

namespace Tovrins.Engine.Particles;

/// <summary>
/// One live particle, as a renderer draws it: a camera-facing quad at <see cref="Position"/> (in the system's
/// simulation space), <see cref="Size"/> across, turned by <see cref="Rotation"/> radians about the view axis.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;

    /// <summary>The start colour times the colour over lifetime, for this frame.</summary>
    public Color Color;
    public float StartSize;

    /// <summary>The start size times the size over lifetime, for this frame.</summary>
    public float Size;
    public float Rotation;
    public float AngularVelocity;

    /// <summary>Seconds lived so far.</summary>
    public float Age;
    public float Lifetime;

    /// <summary>How far through its life the particle is, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
