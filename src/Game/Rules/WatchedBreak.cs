/// <summary>What a rewarded break watched to its end does to the reward it is offered for.</summary>
public static class WatchedBreak
{
    /// <summary>A level-up reward or a welcome back is paid this many times after a watched break instead of once.</summary>
    public const int Multiplier = 3;
}
