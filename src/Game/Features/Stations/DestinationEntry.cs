using Corvane.Common.User;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// One environment's card in the destinations list, as its stations controller keeps it: a locked destination shows
/// the player level that opens it (and its new tag once that level is reached), an unlocked one what it earns per
/// second, whether every upgrade there is at its last level, and whether it is the one being played.
/// </summary>
public sealed class DestinationEntry(Text value, Image current, Image complete, GameObject newTag)
{
    public const string PerSecondSuffix = "/s";

    /// <summary>The configuration records the card is computed from.</summary>
    public sealed record Configs(
        SpeedConfig Speed,
        TicketConfig Ticket,
        TrainLengthConfig TrainLength,
        EnvironmentLevelConfig Station,
        EnvironmentLevelConfig City,
        EnvironmentLevelConfig Life,
        EnvironmentLevelConfig Work,
        EnvironmentConfig Environment);

    public void Show(int environmentId, User user, Configs configs, int selected, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(localisation);
        var e = environmentId;
        if (user.LastEnvironmentUnlocked < e)
        {
            value.Value = localisation.GetTerm(StationsPopupController.LevelTerm, e * configs.Environment.steps);
            newTag.SetActive(configs.Environment.GetMaxEnvId(user) >= e);
            complete.Enabled = false;
            return;
        }

        value.Value = RevenuePerSecond(e, user, configs) is { } perSec ? perSec.Abbreviate() + PerSecondSuffix : "-";
        complete.Enabled = IsComplete(e, user, configs);
        current.Enabled = selected == e;
        newTag.SetActive(false);
    }

    /// <summary>Every one of the seven upgrades of the environment is at its last level.</summary>
    public static bool IsComplete(int environmentId, User user, Configs configs)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(configs);
        var e = environmentId;
        return user.GetStationLevel(e) >= configs.Station.MaximumLevel
            && user.GetLifeLevel(e) >= configs.Life.MaximumLevel
            && user.GetCityLevel(e) >= configs.City.MaximumLevel
            && user.GetWorkLevel(e) >= configs.Work.MaximumLevel
            && user.GetSpeedLevel(e) >= configs.Speed.maximumLevel
            && user.GetTicketLevel(e) >= configs.Ticket.maximumLevel
            && user.GetTrainLevel(e) >= configs.TrainLength.maximumLevel;
    }

    // A revenue past the 32-bit range is shown as a dash: the arrivals there pay nothing either.
    private static int? RevenuePerSecond(int environmentId, User user, Configs configs)
    {
        try
        {
            return WelcomeBackService.CalculateRevenuePerSec(
                environmentId, user, configs.Speed, configs.Ticket, configs.Station, configs.City, configs.Life, configs.Work, configs.Environment);
        }
        catch (OverflowException)
        {
            return null;
        }
    }
}
