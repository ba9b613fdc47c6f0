using System.Numerics;

namespace Tovrins.Engine.Particles;

/// <summary>A recorded point of a trail: a world position and the game time it was recorded at.</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);
