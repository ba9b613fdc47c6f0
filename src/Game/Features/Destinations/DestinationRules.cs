/// <summary>Which destinations may be entered and when the access button's badge is lit.</summary>
public static class DestinationRules
{
    /// <param name="maxId">The highest environment the player may travel to.</param>
    /// <param name="lastUnlocked">The highest environment already entered.</param>
    public static bool IsEnterable(int destination, int maxId, int lastUnlocked) =>
        maxId >= destination || lastUnlocked >= destination;

    /// <summary>A destination that exists has become enterable but has not been entered yet.</summary>
    public static bool ShowsBadge(int maxId, int lastUnlocked, int destinationCount) =>
        lastUnlocked < maxId && maxId < destinationCount;
}
