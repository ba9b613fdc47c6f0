/// <summary>The welcome-back popup in the popups layer.</summary>
public sealed class WelcomeBackModule : IFeatureModule
{
    public string Name => "Welcome back";

    public void Build(FeatureScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Install(WelcomeBackPopupBuilder.Build(scene.Hud, scene.Localisation));
    }
}
