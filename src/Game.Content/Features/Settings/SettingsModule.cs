/// <summary>The settings button in the top bar and its panel in the popups layer; the panel is shared for the statistics view; the settings bind the scene's other rating buttons with their own.</summary>
public sealed class SettingsModule : IFeatureModule
{
    public string Name => "Settings";

    public void Build(FeatureScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = SettingsPanelBuilder.Build(scene.Hud, scene.Localisation, scene.Contact);
        scene.Share(settings);
        var installer = settings.CreateInstaller();
        installer._otherRatingButtons = scene.RatingButtons;
        scene.Install(installer);
    }
}
