namespace Corvane.Common.Composition;

/// <summary>
/// A scene context whose installer list is the listed installers in their order, followed by every installer
/// component of its own object that is not listed yet, in component order.
/// </summary>
public class AutoInstallSceneContext : SceneContext
{
    protected override void CompleteInstallers(List<IInstaller> installers) =>
        InstallerComponents.AppendMissing(installers, GameObject);

    protected override void Awake()
    {
        CompleteInstallers(Installers);
        base.Awake();
    }
}
