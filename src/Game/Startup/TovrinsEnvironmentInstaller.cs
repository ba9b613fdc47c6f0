using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;

/// <summary>
/// One environment's layer, on the environment's root object: its number and root under "Environment", then the
/// per-environment streams and controllers.
/// </summary>
public sealed class TovrinsEnvironmentInstaller : Component, IInstaller
{
    public const string Id = "Environment";
    public const string CoinsBonusId = "coinsBonus";

    public int _environmentIdx;

    public void InstallBindings(IBinder container)
    {
        container.BindObject(_environmentIdx).WithId(Id);
        container.BindObject(GameObject).WithId(Id);
    }
}
