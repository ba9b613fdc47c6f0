/// <summary>The coin boost bought with a rewarded video (entry "coinsBoost"). A missing key leaves its field at zero.</summary>
public struct CoinsBoostConfig
{
    /// <summary>Length of a boost started from zero.</summary>
    public int timeInMinutes;

    /// <summary>Time added by the one extension.</summary>
    public int extendedTimeInMinutes;

    /// <summary>How long a boost must have run before the extension is offered, counted from a full boost.</summary>
    public int cooldownForExtendedInSeconds;
}
