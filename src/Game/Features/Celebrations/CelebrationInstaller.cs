using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;

/// <summary>Binds the scene's celebration overlay and the service that plays it; set up by the scene builder.</summary>
public sealed class CelebrationInstaller : Component, IInstaller
{
    public CelebrationOverlay? _overlay;

    public void InstallBindings(IBinder container)
    {
        if (_overlay == null)
        {
            return;
        }

        container.BindObject(_overlay);
        container.BindClassAndInterfaces<CelebrationService>().Single().Eager();
    }
}
