using Corvane.ViewManager;

/// <summary>
/// One feature's content in the game scene: its widgets, built into the HUD's layers, and the installers that hand
/// them to the feature's code. A feature is in the game when its module is in <see cref="SceneFeatures"/>.
/// </summary>
public interface IFeatureModule
{
    /// <summary>The feature's name, as start-up errors give it.</summary>
    string Name { get; }

    /// <summary>Builds the widgets and queues their installers with <see cref="FeatureScene.Install"/>.</summary>
    void Build(FeatureScene scene);

    /// <summary>For a feature with a view of its own: called once the view manager is built.</summary>
    void BuildView(FeatureScene scene, ViewManager views)
    {
    }
}
