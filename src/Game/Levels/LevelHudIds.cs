/// <summary>The identifiers of the HUD objects of the levels: the level bar, the level-up button and the footer buttons.</summary>
public static class LevelHudIds
{
    public const string LevelInfoLocalizationParamsId = "LevelInfoLocalizationParamsId";
    public const string LevelInfoProgressBarId = "LevelInfoProgressBarId";
    public const string LevelUpButtonId = "LevelUpButtonId";
    public const string TicketRevenueButtonId = "TicketRevenueButtonId";
    public const string TrainSpeedButtonId = "TrainSpeedButtonId";
    public const string TrainLengthButtonId = "TrainLengthButtonId";
}
