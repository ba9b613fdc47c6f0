/// <summary>
/// The names of the buttons the autoplayer taps. Some belong to features a build may not have; a name the scene
/// does not hold is skipped.
/// </summary>
public static class AutoplayNames
{
    public const string ConsentAccept = "LoadingConsentAccept";
    public const string BreakClose = "HouseBreakCloseButton";

    public const string WelcomeBackVideo = "WelcomeBackVideoButton";
    public const string WelcomeBackClose = "WelcomeBackCloseButton";
    public const string LevelUpVideo = "LevelUpVideoButton";
    public const string LevelUpClose = "LevelUpCloseButton";
    public const string NewDestinationClose = "NewEnvCloseButton";
    public const string RateMeClose = "RateMeCloseButton";

    public const string LevelUp = "LevelUpButton";

    public const string Destinations = "DestinationsButton";
    public const string DestinationPrefix = "DestinationButton";

    public const string Stations = "StationsButton";
    public const string StationsClose = "StationsCloseButton";

    public const string Tours = "TourButton";
    public const string TourShare = "TourShareButton";
    public const string TourStart = "TourStartButton";
    public const string ToursClose = "TourCloseButton";

    /// <summary>The rewarded offers, taken in this order while a break is ready.</summary>
    public static readonly string[] Offers =
    [
        "BonusCoinsButton",
        "BonusSpeedButton",
        "BonusXpButton",
        "BoostCoinsButton",
        "GoldenTicketButton",
    ];
}
