using Corvane.Common.Composition;

/// <summary>Game scene: the keyboard's shortcuts and the sound switch they and the start put into effect.</summary>
public sealed class HotkeysInstaller : IInstaller
{
    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<SoundMute>().Single();
        container.BindClassAndInterfaces<HotkeyController>().Single().Eager();
    }
}
