/// <summary>What the level-up popup opens once it closes: the new destination's card, the rate-me popup, or nothing.</summary>
public enum LevelUpFollowUp
{
    None,
    NewDestination,
    RateMe,
}
