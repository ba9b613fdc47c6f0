/// <summary>When the rating prompt is offered (entry "rateMeConfig").</summary>
public struct RateMeConfig
{
    /// <summary>The displayed player level (progression + 1) at which the prompt follows a level-up.</summary>
    public int levelIndex;
}
