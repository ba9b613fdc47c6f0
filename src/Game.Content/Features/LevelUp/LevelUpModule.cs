/// <summary>The level-up popup and its follow-ups (new destination, rating prompt) in the popups layer; the prompt's rate button is one of the scene's rating buttons.</summary>
public sealed class LevelUpModule : IFeatureModule
{
    public string Name => "Level up";

    public void Build(FeatureScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var installer = LevelUpPopupBuilder.Build(scene.Hud, scene.Localisation);
        if (installer._rateMeRateButton is { } rate)
        {
            // One controller opens the store page from every rating button.
            scene.RatingButtons.Add(rate);
        }

        scene.Install(installer);
    }
}
