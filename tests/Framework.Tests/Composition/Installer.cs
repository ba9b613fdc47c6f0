using Corvane.Common.Composition;

namespace Framework.Tests.Composition;

/// <summary>An installer written inline: tests state their binding table as a lambda.</summary>
internal sealed class Installer(Action<IBinder> install) : IInstaller
{
    public void InstallBindings(IBinder container) => install(container);
}
