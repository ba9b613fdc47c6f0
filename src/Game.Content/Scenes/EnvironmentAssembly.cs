using Corvane.Common.Composition;
using Corvane.Theme;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>
/// Turns one built world into a playable environment, as the editor would set it up: its installer with the train,
/// its own context, its coin spots and coin effect, and the behaviours that show each building level.
/// </summary>
public static class EnvironmentAssembly
{
    /// <param name="geometry">The world's geometry, generated beforehand (on a worker thread, for example).</param>
    public static EnvironmentContent Build(Scene scene, WorldGeometry geometry, TovrinsSounds sounds, int environmentIdx)
    {
        var content = WorldCatalog.Attach(scene, environmentIdx, geometry);
        content.Root.Name = $"Environment{environmentIdx}";
        var root = content.Root;
        root.AddComponent(new TovrinsEnvironmentInstaller
        {
            _environmentIdx = environmentIdx,
            _wagons = [.. content.Cars.Select(car => car.ToWagonDescription())],
            _inGameCoinsBonusEffect = FeedbackEffects.CreateCoinBonusEffect(scene, scene.World.Scheduler, root, sounds, TovrinsThemes.Panel),
        });
        root.AddComponent(new CoinSpotsInstaller { _colliders = content.CoinSpots });
        root.AddComponent(BonusParticles.CreateInstaller(content));
        root.AddComponent<GameObjectContext>();

        // The cars of one world share one trail material: one themed component colours them all.
        if (content.Cars.Count > 0 && content.Cars[0].Trail.GetComponent<MeshRenderer>()?.Material is { } trailMaterial)
        {
            root.AddComponent(new MaterialColorOverrideAlphaThemedBehaviour { _target = trailMaterial, _colorIndex = TovrinsThemes.Trail, _alpha = trailMaterial.Color.A });
        }

        foreach (var building in content.Buildings)
        {
            AddBuildingBehaviour(building);
        }

        return content;
    }

    private static void AddBuildingBehaviour(BuildingLevelContent building)
    {
        var bound = (building.VisibilityBound.From, building.VisibilityBound.Until);
        var points = building.FxSpawningPoints.ToList();
        _ = building.Kind switch
        {
            BuildingKind.Station => (Component)building.Object.AddComponent(new StationBehaviour { visibilityBound = bound, fxSpawningPoints = points }),
            BuildingKind.Life => building.Object.AddComponent(new LifeBehaviour { visibilityBound = bound, fxSpawningPoints = points }),
            BuildingKind.City => building.Object.AddComponent(new CityBehaviour { visibilityBound = bound, fxSpawningPoints = points }),
            _ => building.Object.AddComponent(new WorkBehaviour { visibilityBound = bound, fxSpawningPoints = points }),
        };
    }
}
