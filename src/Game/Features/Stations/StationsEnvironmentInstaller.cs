using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;

/// <summary>
/// On an environment's root, beside <see cref="TovrinsEnvironmentInstaller"/>: the stations panel's controller lives
/// in each environment's layer, next to the building levels it shows and buys.
/// </summary>
public sealed class StationsEnvironmentInstaller : Component, IInstaller
{
    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindClassAndInterfaces<StationsPopupController>().Single().Eager();
    }
}
