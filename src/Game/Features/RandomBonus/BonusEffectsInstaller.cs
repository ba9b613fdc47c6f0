using Corvane.Common.Composition;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Scenes;

/// <summary>
/// Hands an environment's three bonus particle systems to its layer and starts the service that plays them. It sits
/// on the environment root, whose context installs it; an environment without it shows no bonus particles.
/// </summary>
public sealed class BonusEffectsInstaller : Component, IInstaller
{
    public ParticleSystem? _speed;
    public ParticleSystem? _coins;
    public ParticleSystem? _xp;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (_speed == null || _coins == null || _xp == null)
        {
            return;
        }

        container.BindObject(_speed).WithId(TovrinsFlowInstaller.BonusSpeed);
        container.BindObject(_coins).WithId(TovrinsFlowInstaller.BonusCoins);
        container.BindObject(_xp).WithId(TovrinsFlowInstaller.BonusXP);
        container.BindClassAndInterfaces<BonusEffectService>().Single().Eager();
    }
}
