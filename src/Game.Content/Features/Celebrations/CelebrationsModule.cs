/// <summary>The celebration canvas above the HUD, and the pop of the stations button.</summary>
public sealed class CelebrationsModule : IFeatureModule
{
    public string Name => "Celebrations";

    public void Build(FeatureScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var stations = scene.Shared<StationsPopupInstaller>(Name);
        scene.Install(CelebrationOverlayBuilder.Build(scene.Scene, scene.Localisation, stations._button?.GameObject));
    }
}
