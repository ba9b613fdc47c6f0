/// <summary>The hints of the guided start, in the order they come; <see cref="Done"/> once all are through or skipped.</summary>
public enum GuidedStartStep
{
    TapWorld = 0,
    BuyUpgrade = 1,
    ClaimLevel = 2,
    OpenDestinations = 3,
    Done = 4,
}
