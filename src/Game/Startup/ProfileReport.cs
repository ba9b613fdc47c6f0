/*
 * Remembers the latest user published on the logged-user stream and, when Contribute is called,
 * writes that user's progress into the JSON report. The subscription starts in the constructor and
 * runs until Dispose, so the report shows the state at the time of the call, not at login.
 */
using System.Text.Json.Nodes;
using Corvane.Common.User;
using Tovrins.Engine.Hosting;

/// <summary>Adds the logged player's profile to the run report: identity, experience and every environment's state.</summary>
public sealed class ProfileReport : IReportContributor, IDisposable
{
    private readonly IDisposable _subscription;
    /// <summary>
    /// Null until the stream delivers its first user; a later one replaces it.
    /// </summary>
    private User? _user;

    public ProfileReport(IUserLoggedStream userLoggedStream) =>
        _subscription = userLoggedStream.Subscribe(user => _user = user);

    public void Contribute(JsonObject report)
    {
        // Without a user only the two profile keys are written; level, milestones, tours and the
        // rest are absent.
        if (_user is not { } user)
        {
            // The profile is loaded with the game scene; a run that ends during loading has none to show.
            report["profile"] = null;
            report["profileMissingReason"] = "the game scene had not loaded";
            return;
        }

        var data = user.Snapshot();
        var environments = new JsonArray();
        foreach (var environment in data.environmentsData ?? [])
        {
            // The cast selects JsonArray's plain Add(JsonNode) over its generic Add, which would
            // otherwise be the better match.
            environments.Add((JsonNode)new JsonObject
            {
                ["credits"] = environment.credits,
                ["ticketLevel"] = environment.ticketLevel,
                ["speedLevel"] = environment.speedLevel,
                ["trainLevel"] = environment.trainLevel,
                ["stationLevel"] = environment.stationLevel,
                ["lifeLevel"] = environment.lifeLevel,
                ["cityLevel"] = environment.cityLevel,
                ["workLevel"] = environment.workLevel,
            });
        }

        report["level"] = data.currentLevel;
        report["experience"] = data.currentWagonCount;
        // The stored value is an index from 0, so an index of 2 is reported as 3 destinations.
        report["destinationsReached"] = data.lastEnvironmentUnlocked + 1;
        var milestones = new JsonArray();
        foreach (var id in user.MilestonesReached)
        {
            milestones.Add((JsonNode?)JsonValue.Create(id));
        }

        report["milestones"] = milestones;

        // The tour being played (from 1), its permanent bonus and the tour points kept and bought.
        report["tours"] = new JsonObject
        {
            ["tour"] = data.tourCount + 1,
            ["bonusPercent"] = data.tourBonus,
            ["points"] = data.tourPoints,
            ["pointsBought"] = data.tourShares,
        };
        // Level and wagon count appear here again under other names, so a change to either source
        // must cover both places.
        report["profile"] = new JsonObject
        {
            ["guid"] = data.guid,
            ["progression"] = data.currentLevel,
            ["wagonCount"] = data.currentWagonCount,
            ["currentEnvironment"] = user.CurrentEnvironmentId,
            ["lastEnvironmentUnlocked"] = data.lastEnvironmentUnlocked,
            ["environments"] = environments,
        };
    }

    public void Dispose() => _subscription.Dispose();
}
