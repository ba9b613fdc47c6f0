/*
 * Does its work in BuildView, not Build: it needs the SettingsPanel already shared, since that
 * panel's button opens the view, and then installs the view's installer.
 */
using Corvane.ViewManager;

/// <summary>The statistics view, opened from the settings panel.</summary>
public sealed class StatisticsModule : IFeatureModule
{
    public string Name => "Statistics";

    public void Build(FeatureScene scene)
    {
    }

    public void BuildView(FeatureScene scene, ViewManager views)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = scene.Shared<SettingsPanel>(Name);
        scene.Install(StatisticsViewBuilder.Build(scene.Scene, views, settings.StatisticsButton, scene.Environments.Count, scene.Localisation).CreateInstaller());
    }
}
