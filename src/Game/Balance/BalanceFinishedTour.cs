/// <summary>
/// A run that starts at the end of a tour instead of at a new game: the last destination's last level claimed, every
/// ladder of every destination at its top, the player in the last destination with these balances and tour figures.
/// </summary>
/// <param name="Credits">The balance of each destination, from the first.</param>
/// <param name="TourCount">Tours started before this one (0 in the first tour).</param>
/// <param name="TourPoints">Tour points kept from the tours before.</param>
/// <param name="TourShares">Tour points bought in this tour.</param>
public sealed record BalanceFinishedTour(IReadOnlyList<long> Credits, int TourCount, int TourPoints, int TourShares)
{
    /// <summary>The smallest progression at which the last destination's last level is claimed.</summary>
    public static int Progression(EnvironmentConfig environments, int destinations)
    {
        ArgumentNullException.ThrowIfNull(environments);
        // Every step of levels reaches one more destination, so the loop ends.
        var progression = 0;
        while (!TourRules.CanStartTour(progression, destinations - 1, environments, destinations))
        {
            progression++;
        }

        return progression;
    }
}
