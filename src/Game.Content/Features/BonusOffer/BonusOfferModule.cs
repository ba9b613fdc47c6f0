/// <summary>The random bonus offer in the chips layer.</summary>
public sealed class BonusOfferModule : IFeatureModule
{
    public string Name => "Bonus offer";

    public void Build(FeatureScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Install(BonusOfferBuilder.Build(scene.Hud, scene.Localisation));
    }
}
