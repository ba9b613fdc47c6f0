using Corvane.Common.Composition;

namespace Corvane.Common.User;

/// <summary>Application layer: the logged-user stream, alive as long as the application.</summary>
public sealed class LoggedUserInstaller : IInstaller
{
    public void InstallBindings(IBinder container) =>
        container.BindClassAndInterfaces<UserLoggedStream>().Single().Eager();
}
