namespace Corvane.Common.User;

public sealed partial class UserData
{
    /// <summary>
    /// The milestones the player has reached (by identifier, in the order reached) and the counts some of them
    /// follow that no other part of the profile keeps. A profile stored before milestones has none: nothing reached.
    /// </summary>
    [MessagePack.MessagePackObject(keyAsPropertyName: true)]
    public sealed class MilestonesData
    {
        public List<string>? reached = [];

        /// <summary>Upgrade levels bought, over the whole game.</summary>
        public int purchases;

        /// <summary>Golden tickets whose break was watched to its end.</summary>
        public int goldenTickets;

        /// <summary>Rewarded breaks watched to their end.</summary>
        public int breaksWatched;

        /// <summary>Calendar days (the machine's) on which the game was played.</summary>
        public int daysPlayed;

        /// <summary>The last of those days, as days since 0001-01-01; 0 for none.</summary>
        public int lastDayPlayed;
    }
}
