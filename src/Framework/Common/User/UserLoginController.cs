using Corvane.Common.Composition;

namespace Corvane.Common.User;

/// <summary>
/// Loads the stored player profile when its layer starts, or creates and saves a new one, and publishes it on the
/// logged-user stream. A damaged store has already fallen back to its newest readable backup when it was opened.
/// </summary>
public sealed class UserLoginController(IUserLogger userLogger, UserServices services) : IInitializable
{
    private readonly IUserLogger _userLogger = userLogger;

    public void Initialize()
    {
        var user = GetLocalUser() ?? NewUser();
        _userLogger.Log(user);
    }

    /// <summary>
    /// A new player, on disk before the login is told: a game killed right after its first start must find the same
    /// player (the same identifier) on the next start, not make another one. One small durable write, at the first
    /// start only; when it fails (a full disk) it was logged, stays pending like any save, and the game plays on.
    /// </summary>
    private User NewUser()
    {
        var user = new User(services);
        services.Storage.Flush();
        return user;
    }

    /// <summary>The stored profile named by "GUID", or null when there is none or it cannot be read.</summary>
    public User? GetLocalUser()
    {
        try
        {
            var guid = services.Storage.ProtectedPrefs.GetString(UserData.GuidPrefsKey, string.Empty);
            if (string.IsNullOrEmpty(guid))
            {
                return null;
            }

            var data = services.Storage.LoadFromProtectedPref<UserData>(guid);
            if (data is null)
            {
                services.Log.Warning($"The stored profile {guid} could not be read; a new profile is made");
                return null;
            }

            return new User(data, services);
        }
        catch (Exception e)
        {
            services.Log.Error("Loading the local profile failed", e);
            return null;
        }
    }
}
