/*
 * Pairs a particle system with a burst size so that a component can hold both as one value and
 * fire them with a single call. The Transform overload of Emit only reads the position and passes
 * it to the Vector3 one.
 */
using System.Numerics;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Scenes;

namespace Corvane.Particles;

/// <summary>A burst: <see cref="emitCount"/> particles from <see cref="system"/>, shaped by its emission shape.</summary>
public struct ParticlesData : IEquatable<ParticlesData>
{
    public ParticleSystem? system;
    public int emitCount;

    public ParticlesData(ParticleSystem? system, int emitCount)
    {
        this.system = system;
        this.emitCount = emitCount;
    }

    public static bool operator ==(ParticlesData left, ParticlesData right) => left.Equals(right);

    public static bool operator !=(ParticlesData left, ParticlesData right) => !left.Equals(right);

    /// <summary>Emits at the world position of <paramref name="transform"/>.</summary>
    public readonly void Emit(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Emit(transform.Position);
    }

    /// <summary>
    /// Without a system this does nothing, so a default value can be emitted harmlessly.
    /// </summary>
    public readonly void Emit(Vector3 position) => system?.Emit(position, emitCount);

    /// <summary>
    /// Two bursts are equal only when they share the same system instance, not merely similar ones.
    /// </summary>
    public readonly bool Equals(ParticlesData other) => ReferenceEquals(system, other.system) && emitCount == other.emitCount;

    public override readonly bool Equals(object? obj) => obj is ParticlesData other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(system, emitCount);
}
