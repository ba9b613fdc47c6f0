/// <summary>The random bonus offers (entry "bonus"). A missing key leaves its field at zero.</summary>
public struct BonusConfig
{
    /// <summary>How long an offer stays available.</summary>
    public int accessibleTimeInSeconds;

    /// <summary>How long a taken bonus stays active; 0 or less activates nothing.</summary>
    public int durationInSeconds;

    /// <summary>The wait between the end of an offer and the next offer.</summary>
    public int cooldownInSeconds;
}
