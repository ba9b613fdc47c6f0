using Corvane.Common.Composition;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Scenes;

/// <summary>
/// Hands an environment's coin-bonus spots to its layer under "coinsBonus". It sits on the environment root next to
/// <see cref="TovrinsEnvironmentInstaller"/>, whose context installs it too; an environment without it has no coin bonus.
/// </summary>
public sealed class CoinSpotsInstaller : Component, IInstaller
{
    /// <summary>The spots, each a collider on its own coin object.</summary>
    public Collider[] _colliders = [];

    public void InstallBindings(IBinder container)
    {
        if (_colliders.Length > 0)
        {
            container.BindObject(_colliders).WithId(BonusIds.CoinsBonusId);
        }
    }
}
