/// <summary>The identifiers of the HUD objects the environments' services write to.</summary>
public static class EnvironmentHudIds
{
    /// <summary>The floating amount a paying arrival raises from the station.</summary>
    public const string StationRewardEffectId = "StationRewardEffectId";

    /// <summary>The credits label of the top bar.</summary>
    public const string CreditsLabelId = "CreditsLabelId";
}
