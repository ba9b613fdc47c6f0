/// <summary>What a milestone follows; each kind is one figure of the player's progress.</summary>
public enum MilestoneKind
{
    /// <summary>Upgrade levels bought over the whole game.</summary>
    Purchases,

    /// <summary>The newest destination reached (its index).</summary>
    Destination,

    /// <summary>The largest balance any destination holds.</summary>
    Balance,

    /// <summary>The player's level, as shown (from 1).</summary>
    Level,

    /// <summary>Building levels of every destination together.</summary>
    Buildings,

    GoldenTickets,
    BreaksWatched,
    DaysPlayed,
    Tours,
}
