using Corvane.Common.Composition;

/// <summary>Game scene: the keyboard's and the controller's shortcuts, and the sound switch and UI scale they and the start put into effect.</summary>
public sealed class HotkeysInstaller : IInstaller
{
    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<SoundMute>().Single();
        container.Bind<UiScaleSetting>().Single();
        container.BindClassAndInterfaces<HotkeyController>().Single().Eager();
    }
}
