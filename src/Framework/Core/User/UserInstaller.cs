using Corvane.Common.Composition;

namespace Corvane.Common.User;

/// <summary>
/// Game-scene layer: the player's preference streams and controllers and the login. The login finds the profile's
/// <see cref="UserServices"/> in the application layer.
/// </summary>
public sealed class UserInstaller : IInstaller
{
    public void InstallBindings(IBinder container)
    {
        container.BindClassAndInterfaces<UserLoginController>().Single().Eager();
    }
}
