using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>One visual level of a building: its mesh (in the lot's space) and where its effects spawn.</summary>
public sealed record BuildingGeometry(BuildingKind Kind, int Level, Mesh Mesh, IReadOnlyList<Vector3> FxPoints);
