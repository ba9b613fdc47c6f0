/// <summary>The coin spots of the environments (entry "coinsBonus"); all zeros means no coin spots.</summary>
public struct InGameBonusCoinsConfig
{
    /// <summary>A collected coin pays the revenue of one car multiplied by this.</summary>
    public float gainPercent;

    /// <summary>Seconds between two coin appearances.</summary>
    public int timingInSeconds;

    /// <summary>Most coins shown at once in an environment.</summary>
    public int maxInstance;
}
