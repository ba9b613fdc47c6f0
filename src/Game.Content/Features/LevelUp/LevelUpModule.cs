/// <summary>The level-up popup and its follow-ups (new destination, rating prompt) in the popups layer.</summary>
public sealed class LevelUpModule : IFeatureModule
{
    public string Name => "Level up";

    public void Build(FeatureScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Install(LevelUpPopupBuilder.Build(scene.Hud, scene.Localisation));
    }
}
