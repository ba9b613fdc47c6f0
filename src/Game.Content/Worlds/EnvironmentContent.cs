using Tovrins.Engine.Animation;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Scenes;

/// <summary>
/// Everything one built world hands to the gameplay: its root (at the origin; shown and hidden as a whole), the cars
/// in train order (locomotive first) with their trails and the shared lap clip, the building levels, the coin-spot
/// colliders, the anchor of the station's reward effect and the layer of the surfaces that show the tap effect.
/// </summary>
public sealed class EnvironmentContent
{
    public required int EnvironmentIdx { get; init; }

    public required WorldTheme Theme { get; init; }

    public required GameObject Root { get; init; }

    public required TrackSpline Track { get; init; }

    public required IReadOnlyList<CarContent> Cars { get; init; }

    /// <summary>One lap of the track, shared by every car: each is sampled at its own phase.</summary>
    public required AnimationClip LapClip { get; init; }

    public required IReadOnlyList<BuildingLevelContent> Buildings { get; init; }

    /// <summary>The coin-bonus spots, on <see cref="WorldLayers.CoinSpot"/>.</summary>
    public required Collider[] CoinSpots { get; init; }

    /// <summary>A point above the station where the reward texts rise from.</summary>
    public required GameObject StationRewardAnchor { get; init; }

    /// <summary>The layer of the surfaces that show the tap effect (the ground).</summary>
    public int TapSurfaceLayer { get; init; } = WorldLayers.TapSurface;

    public int TapSurfaceMask => Tovrins.Engine.Physics.LayerMask.Of(TapSurfaceLayer);

    public IEnumerable<BuildingLevelContent> BuildingsOf(BuildingKind kind) => Buildings.Where(b => b.Kind == kind);

    /// <summary>Shows the visual levels matching the given ladder levels (what the building behaviours do in play).</summary>
    public void ShowBuildingLevels(int station, int life, int city, int work)
    {
        foreach (var building in Buildings)
        {
            var level = building.Kind switch
            {
                BuildingKind.Station => station,
                BuildingKind.Life => life,
                BuildingKind.City => city,
                _ => work,
            };
            building.Object.SetActive(building.VisibilityBound.IsShownAt(level));
        }
    }
}
