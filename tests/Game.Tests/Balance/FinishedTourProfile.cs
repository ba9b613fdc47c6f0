using Corvane.Common.User;

namespace Game.Tests.Balance;

/// <summary>Puts a profile at the end of a tour, as the simulator starts from <see cref="BalanceFinishedTour"/>.</summary>
internal static class FinishedTourProfile
{
    /// <summary>
    /// Every ladder of every destination at its top, the balances <paramref name="credits"/> (in a profile whose
    /// balances are empty: a new one or a new tour's), the player in the last destination and every level of the tour
    /// claimed. The tour figures are the profile's own.
    /// </summary>
    public static void Apply(User user, IReadOnlyList<long> credits, BalanceEconomy economy)
    {
        for (var destination = 0; destination < economy.DestinationCount; destination++)
        {
            user.SetSpeedLevel(destination, economy.Speed.MaximumLevel);
            user.SetTicketLevel(destination, economy.Ticket.MaximumLevel);
            user.SetTrainLevel(destination, economy.TrainLength.MaximumLevel);
            user.SetWorkLevel(destination, economy.Work.MaximumLevel);
            user.SetStationLevel(destination, economy.Station.MaximumLevel);
            user.SetLifeLevel(destination, economy.Life.MaximumLevel);
            user.SetCityLevel(destination, economy.City.MaximumLevel);
            user.CreditRewardReceived(destination, checked((int)credits[destination]), avoidSave: false);
            user.CurrentEnvironmentId = destination;
        }

        for (var level = BalanceFinishedTour.Progression(economy.Environments, economy.DestinationCount); user.Progression < level;)
        {
            user.IncrementLevel();
        }
    }
}
