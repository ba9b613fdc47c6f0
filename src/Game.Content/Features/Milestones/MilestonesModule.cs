using Corvane.ViewManager;

/// <summary>The milestones: their tracker and their view, opened from the settings panel beside the statistics.</summary>
public sealed class MilestonesModule : IFeatureModule
{
    public string Name => MilestonesInstaller.Feature;

    public void Build(FeatureScene scene)
    {
    }

    public void BuildView(FeatureScene scene, ViewManager views)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = scene.Shared<SettingsPanel>(Name);
        var view = MilestonesViewBuilder.Build(scene.Scene, views, settings.MilestonesButton, scene.Localisation);
        scene.Install(new MilestonesInstaller { _content = view.Content, _summary = view.Summary, _rows = [.. view.Rows] });
    }
}
