using System.Text.Json.Nodes;
using Tovrins.Engine.Hosting;

/// <summary>
/// What happened in each environment during the run — car arrivals, credits earned, purchases, coins collected —
/// for the run report. Lives for the whole run (the application layer); the game scene feeds it.
/// </summary>
public sealed class GameplayStatistics(LifetimeStatistics? lifetime = null) : IReportContributor
{
    private readonly List<EnvironmentStatistics> _environments = [];

    /// <summary>The same events over every run, for the player's statistics view.</summary>
    public LifetimeStatistics Lifetime { get; } = lifetime ?? new LifetimeStatistics();

    public IReadOnlyList<EnvironmentStatistics> Environments => _environments;

    /// <summary>Makes sure the report lists at least <paramref name="count"/> environments, quiet ones included.</summary>
    public void EnsureEnvironments(int count)
    {
        if (count > 0)
        {
            Of(count - 1);
        }
    }

    public void Arrival(int environmentId)
    {
        Of(environmentId).Arrivals++;
        Lifetime.Arrival();
    }

    public void Earned(int environmentId, int amount)
    {
        Of(environmentId).CreditsEarned += amount;
        Lifetime.Earned(environmentId, amount);
    }

    public void Purchase(int environmentId)
    {
        Of(environmentId).Purchases++;
        Lifetime.Purchase();
    }

    /// <summary>Credits taken from a balance (what a purchase cost).</summary>
    public void Spent(int environmentId, long amount) => Of(environmentId).CreditsSpent += amount;

    public void CoinCollected(int environmentId) => Of(environmentId).CoinsCollected++;

    /// <summary>Buildings bought (the four building levels of the stations popup), every destination together.</summary>
    public long BuildingPurchases { get; private set; }

    /// <summary>Random bonuses taken (a break watched to its reward through an offer).</summary>
    public long BonusesTaken { get; private set; }

    /// <summary>Seconds the coin boost counted down during the run.</summary>
    public double BoostSeconds { get; private set; }

    /// <summary>Golden tickets whose break granted the reward.</summary>
    public long GoldenTickets { get; private set; }

    /// <summary>Credits paid by welcome-back popups.</summary>
    public long WelcomeBackPaid { get; private set; }

    public void BuildingPurchased() => BuildingPurchases++;

    public void BonusTaken() => BonusesTaken++;

    public void BoostRan(double seconds) => BoostSeconds += seconds;

    public void GoldenTicketTaken() => GoldenTickets++;

    public void WelcomeBackPaidOut(int amount) => WelcomeBackPaid += amount;

    public void Contribute(JsonObject report)
    {
        var environments = new JsonArray();
        foreach (var environment in _environments)
        {
            environments.Add((JsonNode)new JsonObject
            {
                ["arrivals"] = environment.Arrivals,
                ["creditsEarned"] = environment.CreditsEarned,
                ["creditsSpent"] = environment.CreditsSpent,
                ["purchases"] = environment.Purchases,
                ["coinsCollected"] = environment.CoinsCollected,
            });
        }

        report["environments"] = environments;
        report["buildingPurchases"] = BuildingPurchases;
        report["bonusesTaken"] = BonusesTaken;
        report["boostSeconds"] = Math.Round(BoostSeconds, 3);
        report["goldenTickets"] = GoldenTickets;
        report["welcomeBackPaid"] = WelcomeBackPaid;
    }

    private EnvironmentStatistics Of(int environmentId)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(environmentId);
        while (_environments.Count <= environmentId)
        {
            _environments.Add(new EnvironmentStatistics());
        }

        return _environments[environmentId];
    }
}
