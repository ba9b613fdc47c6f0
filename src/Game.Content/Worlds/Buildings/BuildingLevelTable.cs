/// <summary>
/// Which visual level of a building shows at which ladder level, one row per visual level, for every kind. The
/// default ladders have 6 levels (0 to 6): the first purchase already changes the look and the last two levels show
/// the grandest version. Retune here; a test checks that every level shows exactly one object per kind.
/// </summary>
public static class BuildingLevelTable
{
    public static IReadOnlyList<VisibilityBound> Ranges { get; } =
    [
        new(0, 1),
        new(1, 3),
        new(3, 5),
        new(5, 0),
    ];

    public static int VisualLevels => Ranges.Count;
}
