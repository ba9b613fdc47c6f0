/// <summary>
/// The stations button in the chips layer, its panel in the popups layer and its controller in every environment;
/// the button is shared for the celebrations.
/// </summary>
public sealed class StationsModule : IFeatureModule
{
    public string Name => "Stations";

    public void Build(FeatureScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var stations = StationsPopupBuilder.Build(scene.Hud, scene.Localisation);
        scene.Share(stations);
        scene.Install(stations);
        foreach (var environment in scene.Environments)
        {
            environment.Root.AddComponent(new StationsEnvironmentInstaller());
        }
    }
}
