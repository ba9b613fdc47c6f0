using System.Numerics;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Rendering;

/// <summary>
/// The generated part of one world: meshes, materials, the lap clip and the places of the coin spots, with no scene
/// object yet. It is made without touching a scene (so on any thread) and attached to a scene on the main thread.
/// </summary>
public sealed class WorldGeometry
{
    public required WorldTheme Theme { get; init; }

    public required TrackSpline Track { get; init; }

    public required Material Material { get; init; }

    public required IReadOnlyList<Mesh> Scenery { get; init; }

    /// <summary>Every visual level of every building kind, in kind order, then level order.</summary>
    public required IReadOnlyList<BuildingGeometry> Buildings { get; init; }

    public required Mesh Locomotive { get; init; }

    public required IReadOnlyList<Mesh> Wagons { get; init; }

    public required Mesh Trail { get; init; }

    public required Material TrailMaterial { get; init; }

    public required IReadOnlyList<Vector3> CoinSpots { get; init; }

    public required AnimationClip LapClip { get; init; }
}
