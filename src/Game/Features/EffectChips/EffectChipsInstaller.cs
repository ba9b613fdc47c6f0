/*
 * Checks the three chips set in the scene and binds each under its own identifier, since they
 * share the type BonusChip and BonusChipsController can only tell them apart by it.
 */
using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;

/// <summary>Publishes the chips of the running bonuses and starts the controller that shows them.</summary>
public sealed class EffectChipsInstaller : Component, IInstaller
{
    public const string Feature = "Effect chips";
    public const string CoinsId = "BonusCoinsChipId";
    public const string SpeedId = "BonusSpeedChipId";
    public const string XpId = "BonusXpChipId";

    public BonusChip? _coins;
    public BonusChip? _speed;
    public BonusChip? _xp;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // Required throws at the first chip that is null, so the controller is registered only
        // when all three are set.
        container.BindObject(FeatureWidget.Required(_coins, Feature, nameof(_coins))).WithId(CoinsId);
        container.BindObject(FeatureWidget.Required(_speed, Feature, nameof(_speed))).WithId(SpeedId);
        container.BindObject(FeatureWidget.Required(_xp, Feature, nameof(_xp))).WithId(XpId);
        container.BindClassAndInterfaces<BonusChipsController>().Single().Eager();
    }
}
