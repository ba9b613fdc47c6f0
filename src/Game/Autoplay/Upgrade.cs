using Corvane.Common.User;

/// <summary>One of an environment's seven upgrade ladders as the autoplayer buys it: its button and its level.</summary>
/// <param name="InStationsPopup">A building, bought from the stations popup, open from a minimum experience level.</param>
public sealed record Upgrade(string Name, string ButtonName, bool InStationsPopup, Func<User, int, int> Level)
{
    /// <summary>The seven ladders in the order that breaks a tie of prices.</summary>
    public static readonly Upgrade[] All =
    [
        new("Speed", "TrainSpeedButton", false, static (u, e) => u.GetSpeedLevel(e)),
        new("Tickets", "TicketRevenueButton", false, static (u, e) => u.GetTicketLevel(e)),
        new("Length", "TrainLengthButton", false, static (u, e) => u.GetTrainLevel(e)),
        new("Work", "WorkButton", true, static (u, e) => u.GetWorkLevel(e)),
        new("Station", "StationButton", true, static (u, e) => u.GetStationLevel(e)),
        new("Life", "LifeButton", true, static (u, e) => u.GetLifeLevel(e)),
        new("City", "CityButton", true, static (u, e) => u.GetCityLevel(e)),
    ];
}
