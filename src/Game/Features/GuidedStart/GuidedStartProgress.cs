using Corvane.Common;
using Corvane.Common.User;

/// <summary>
/// How far this installation is through the guided start, kept in the preferences under "GuidedStartStep" so each
/// hint comes once per installation and a restart goes on where the last run stopped. A profile that has played
/// already when the key is first looked for (a game from before the guided start) is not guided.
/// </summary>
public sealed class GuidedStartProgress(PrefsStream prefs)
{
    public const string Key = "GuidedStartStep";

    /// <summary>The step to show next for <paramref name="user"/>; a stored value out of range reads as done.</summary>
    public GuidedStartStep Current(User user)
    {
        ArgumentNullException.ThrowIfNull(user);
        if (!prefs.HasKey(Key))
        {
            Store(HasPlayed(user) ? GuidedStartStep.Done : GuidedStartStep.TapWorld);
        }

        var stored = prefs.GetIntValue(Key, (int)GuidedStartStep.Done);
        return stored is >= (int)GuidedStartStep.TapWorld and < (int)GuidedStartStep.Done ? (GuidedStartStep)stored : GuidedStartStep.Done;
    }

    public void Store(GuidedStartStep step) => prefs.SetIntValue(Key, (int)step);

    /// <summary>Whether the first destination has a level bought, or the player a level claimed.</summary>
    public static bool HasPlayed(User user)
    {
        ArgumentNullException.ThrowIfNull(user);
        return user.Progression > 0 || HasUpgrade(user);
    }

    /// <summary>Whether anything was bought in the first destination: a footer upgrade or a building.</summary>
    public static bool HasUpgrade(User user)
    {
        ArgumentNullException.ThrowIfNull(user);
        return user.GetSpeedLevel(0) + user.GetTicketLevel(0) + user.GetTrainLevel(0) + user.GetWorkLevel(0)
            + user.GetStationLevel(0) + user.GetLifeLevel(0) + user.GetCityLevel(0) > 0;
    }
}
