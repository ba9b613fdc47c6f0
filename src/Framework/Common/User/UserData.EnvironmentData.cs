namespace Corvane.Common.User;

public sealed partial class UserData
{
    /// <summary>One environment's balance and its seven upgrade levels; all 0 for a new environment.</summary>
    [MessagePack.MessagePackObject(keyAsPropertyName: true)]
    public sealed class EnvironmentData
    {
        public int credits;
        public int ticketLevel;
        public int speedLevel;
        public int trainLevel;
        public int workLevel;
        public int stationLevel;
        public int cityLevel;
        public int lifeLevel;
    }
}
