using Corvane.Common.Config;

/// <summary>
/// Tours and the credits' last use (entry "tours"): what a finished tour brings, how the permanent bonus grows with the
/// tour points, and the tour points a destination at the top of every ladder can buy. The rules that use
/// these formulas are in the game's tour rules.
/// </summary>
public sealed class TourConfig : ICombinedConfigRecord
{
    /// <summary>The largest <see cref="maximumBonus"/>: every car paying and counting 101 times.</summary>
    public const int HighestBonus = 10000;

    /// <summary>The most tour points one tour may buy.</summary>
    public const int HighestShares = 1000;

    /// <summary>What a payment can be multiplied by besides the bonus: the coin boost and the coins bonus, twice each.</summary>
    public const int PaymentMultiplier = 4;

    /// <summary>Tour points a finished tour brings by itself.</summary>
    public int pointsPerTour = 10;

    /// <summary>Bonus percent per square root of the tour points kept: the bonus grows ever more slowly.</summary>
    public float bonusPerRootPoint = 4.5f;

    /// <summary>The largest bonus in percent.</summary>
    public int maximumBonus = 500;

    /// <summary>Price of the first tour point of a tour, before the destination's factor.</summary>
    public int shareBaseCost = 50000;

    /// <summary>Each tour point bought makes the next this much dearer.</summary>
    public float shareCostFactor = 1.2f;

    /// <summary>Tour points one tour may buy.</summary>
    public int maximumShares = 30;

    /// <summary>What one car pays with a tour bonus of <paramref name="bonus"/> percent, rounded half to even.</summary>
    /// <exception cref="OverflowException">The payment is beyond the 32-bit range.</exception>
    public static int ComputePayment(int revenue, int bonus)
    {
        var scaled = (long)revenue * (100 + bonus);
        var whole = Math.DivRem(scaled, 100, out var rest);
        if (rest > 50 || (rest == 50 && (whole & 1) == 1))
        {
            whole++;
        }

        return whole <= int.MaxValue ? (int)whole : throw new OverflowException($"A car's payment of {whole} is outside the 32-bit range.");
    }

    /// <summary>Price of the tour point after <paramref name="shares"/> bought in this tour, in <paramref name="environmentId"/>.</summary>
    /// <exception cref="OverflowException">The price is beyond the 32-bit range.</exception>
    public int ComputeSharePrice(int shares, int environmentId, EnvironmentConfig environments)
    {
        ArgumentNullException.ThrowIfNull(environments);
        return EconomyMath.ToIntTiesToEven(EconomyMath.Pow(shareCostFactor, shares) * shareBaseCost * environments.GetEnvFactor(environmentId));
    }

    public string? FindProblem() =>
        ConfigChecks.Between(pointsPerTour, 0, HighestShares, nameof(pointsPerTour))
        ?? ConfigChecks.Between(bonusPerRootPoint, 0f, HighestBonus, nameof(bonusPerRootPoint))
        ?? ConfigChecks.Between(maximumBonus, 0, HighestBonus, nameof(maximumBonus))
        ?? ConfigChecks.Between(shareBaseCost, 1, int.MaxValue, nameof(shareBaseCost))

        // A factor below 1 would make every next point cheaper, and the credits' use endless.
        ?? ConfigChecks.Between(shareCostFactor, 1f, 100f, nameof(shareCostFactor))
        ?? ConfigChecks.Between(maximumShares, 0, HighestShares, nameof(maximumShares));

    /// <summary>
    /// Every tour point's price fits in every environment, and so does the best car's payment of the default ticket
    /// ladder with the largest bonus, the coin boost and the coins bonus.
    /// </summary>
    public string? FindProblem(IConfigRecordSource records)
    {
        var environments = ConfigChecks.Environments(records);
        for (var environmentId = 0; environmentId < ConfigChecks.EnvironmentsToCheck(environments); environmentId++)
        {
            var e = environmentId;
            var what = ConfigChecks.Say($"the price of the last tour point in environment {e}");
            if (maximumShares > 0 && ConfigChecks.Fits(() => ComputeSharePrice(maximumShares - 1, e, environments), what) is { } problem)
            {
                return problem;
            }
        }

        // The default ticket ladder: a fetched one is checked against this entry in turn (see TicketConfig).
        return records.FindDefault<TicketConfig>(TicketConfigStream.Key) is { } ticket ? ticket.FindPaymentProblem(records, maximumBonus) : null;
    }
}
