using Corvane.Common.Composition;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Scenes;

/// <summary>
/// Hands an environment's three bonus particle systems to its layer and starts the service that plays them. It sits
/// on the environment root, whose context installs it; an environment without it shows no bonus particles.
/// </summary>
public sealed class BonusEffectsInstaller : Component, IInstaller
{
    public const string Feature = "Bonus effects";

    public ParticleSystem? _speed;
    public ParticleSystem? _coins;
    public ParticleSystem? _xp;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);

        container.BindObject(FeatureWidget.Required(_speed, Feature, nameof(_speed))).WithId(BonusIds.BonusSpeed);
        container.BindObject(FeatureWidget.Required(_coins, Feature, nameof(_coins))).WithId(BonusIds.BonusCoins);
        container.BindObject(FeatureWidget.Required(_xp, Feature, nameof(_xp))).WithId(BonusIds.BonusXP);
        container.BindClassAndInterfaces<BonusEffectService>().Single().Eager();
    }
}
