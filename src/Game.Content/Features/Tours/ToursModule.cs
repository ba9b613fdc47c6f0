/// <summary>The tour offer: its chip among the chips, its card in the popups layer.</summary>
public sealed class ToursModule : IFeatureModule
{
    public string Name => "Tours";

    public void Build(FeatureScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Install(TourOfferBuilder.Build(scene.Hud, scene.Localisation));
    }
}
