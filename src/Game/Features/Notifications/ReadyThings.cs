/// <summary>What the player may be waiting for, as flags; a lower value is told first.</summary>
[Flags]
public enum ReadyThings
{
    None = 0,

    /// <summary>The earnings of the time away have reached their cap: waiting longer adds nothing.</summary>
    WelcomeBackFull = 1,

    /// <summary>The level bar is full and claiming the level opens a new destination.</summary>
    DestinationReady = 2,

    /// <summary>An upgrade of the destination being played can be bought.</summary>
    UpgradeAffordable = 4,
}
