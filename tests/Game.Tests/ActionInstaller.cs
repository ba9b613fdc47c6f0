using Corvane.Common.Composition;

namespace Game.Tests;

/// <summary>An installer made of a binding action, for the layers a test builds by hand.</summary>
internal sealed class ActionInstaller(Action<IBinder> install) : IInstaller
{
    public void InstallBindings(IBinder container) => install(container);
}
