/// <summary>When a ladder's next level may be bought in a destination.</summary>
public static class LadderRules
{
    /// <summary>Train ladders are always open; a building from its minimum level in that destination on.</summary>
    public static bool IsOpen(ITovrinConfig ladder, int destination, int progression, EnvironmentConfig environments) =>
        ladder is not EnvironmentLevelConfig building || progression >= building.GetMinLevel(destination, environments);

    /// <summary>Open, and below the ladder's top level.</summary>
    public static bool CanRise(ITovrinConfig ladder, int level, int destination, int progression, EnvironmentConfig environments)
    {
        ArgumentNullException.ThrowIfNull(ladder);
        return level < ladder.MaximumLevel && IsOpen(ladder, destination, progression, environments);
    }
}
