using Corvane.Common.User;

/// <summary>
/// What the tour panel shows and allows at one moment: the tour being played and its bonus, the bonus the next tour
/// would start with, whether it may start, and the tour point the current destination may buy.
/// </summary>
public readonly record struct TourOffer(
    int Tour,
    int Bonus,
    int NextBonus,
    bool CanStart,
    bool DestinationComplete,
    int SharesBought,
    int SharesLeft,
    int? SharePrice,
    bool CanBuyShare)
{
    /// <summary>The chip shows once a tour point can be bought, the next tour may start or a tour has been finished.</summary>
    public bool ShowChip => CanStart || DestinationComplete || Tour > 1;

    /// <param name="ladders">The seven ladders with the player's level getter of each.</param>
    public static TourOffer Of(User user, TourConfig tours, EnvironmentConfig environments, IReadOnlyList<(ITovrinConfig Config, Func<User, int, int> Level)> ladders, int destinations)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(tours);
        ArgumentNullException.ThrowIfNull(ladders);
        var environment = user.CurrentEnvironmentId;
        // Once a second with the panel shut: no query, no closure, nothing allocated.
        var complete = true;
        for (var i = 0; i < ladders.Count && complete; i++)
        {
            complete = ladders[i].Level(user, environment) >= ladders[i].Config.MaximumLevel;
        }

        var left = Math.Max(0, tours.maximumShares - user.TourShares);
        int? price = null;
        if (left > 0)
        {
            try
            {
                price = TourRules.SharePrice(tours, user.TourShares, environment, environments);
            }
            catch (OverflowException)
            {
                // The configuration check keeps every price inside 32 bits; a price it could not is never offered.
            }
        }

        return new TourOffer(
            user.TourCount + 1,
            user.TourBonus,
            TourRules.NextBonus(tours, TourRules.NextPoints(tours, user.TourPoints, user.TourShares), user.TourBonus),
            TourRules.CanStartTour(user, environments, destinations),
            complete,
            user.TourShares,
            left,
            price,
            complete && price is { } p && p <= user.GetCredits(environment));
    }
}
