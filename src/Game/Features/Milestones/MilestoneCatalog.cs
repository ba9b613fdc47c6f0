/// <summary>
/// The game's milestones, in the order the milestones view lists them: from the first purchase to the tenth tour.
/// They reward nothing; they only mark the way.
/// </summary>
public static class MilestoneCatalog
{
    public static IReadOnlyList<Milestone> All { get; } =
    [
        new("first-purchase", MilestoneKind.Purchases, 1),
        new("purchases-50", MilestoneKind.Purchases, 50),
        new("purchases-250", MilestoneKind.Purchases, 250),
        new("purchases-1000", MilestoneKind.Purchases, 1000),
        new("destination-2", MilestoneKind.Destination, 1),
        new("destination-3", MilestoneKind.Destination, 2),
        new("destination-4", MilestoneKind.Destination, 3),
        new("destination-5", MilestoneKind.Destination, 4),
        new("destination-6", MilestoneKind.Destination, 5),
        new("balance-10k", MilestoneKind.Balance, 10_000),
        new("balance-1m", MilestoneKind.Balance, 1_000_000),
        new("balance-100m", MilestoneKind.Balance, 100_000_000),
        new("balance-1b", MilestoneKind.Balance, 1_000_000_000),
        new("level-5", MilestoneKind.Level, 5),
        new("level-10", MilestoneKind.Level, 10),
        new("level-25", MilestoneKind.Level, 25),
        new("level-50", MilestoneKind.Level, 50),
        new("level-100", MilestoneKind.Level, 100),
        new("buildings-1", MilestoneKind.Buildings, 1),
        new("buildings-10", MilestoneKind.Buildings, 10),
        new("buildings-50", MilestoneKind.Buildings, 50),
        new("buildings-100", MilestoneKind.Buildings, 100),
        new("golden-tickets-1", MilestoneKind.GoldenTickets, 1),
        new("golden-tickets-10", MilestoneKind.GoldenTickets, 10),
        new("golden-tickets-50", MilestoneKind.GoldenTickets, 50),
        new("breaks-1", MilestoneKind.BreaksWatched, 1),
        new("breaks-10", MilestoneKind.BreaksWatched, 10),
        new("breaks-50", MilestoneKind.BreaksWatched, 50),
        new("breaks-200", MilestoneKind.BreaksWatched, 200),
        new("days-2", MilestoneKind.DaysPlayed, 2),
        new("days-7", MilestoneKind.DaysPlayed, 7),
        new("days-30", MilestoneKind.DaysPlayed, 30),
        new("tours-1", MilestoneKind.Tours, 1),
        new("tours-5", MilestoneKind.Tours, 5),
        new("tours-10", MilestoneKind.Tours, 10),
    ];

    /// <summary>
    /// Identifiers a profile may hold that no milestone has any more: "buildings-150" asked for more building levels
    /// than six destinations hold (144). A profile holding one still loads and imports; it is listed nowhere.
    /// </summary>
    public static IReadOnlySet<string> Retired { get; } = new HashSet<string>(["buildings-150"], StringComparer.Ordinal);

    /// <summary>Every identifier, retired ones included, for the import check.</summary>
    public static IReadOnlySet<string> Ids { get; } = All.Select(static m => m.Id).Concat(Retired).ToHashSet(StringComparer.Ordinal);
}
