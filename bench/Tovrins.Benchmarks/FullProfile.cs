using System.Text.Json.Nodes;
using Corvane.Common;
using Corvane.Common.User;
using Tovrins.Engine.Logging;

namespace Tovrins.Benchmarks;

/// <summary>
/// The profile players reach: every destination unlocked and every train at its longest (12 cars), written into a
/// data folder through the storage the game reads.
/// </summary>
public static class FullProfile
{
    public const int LongestTrainLevel = 10;

    public static void Write(string dataFolder)
    {
        using var storage = StorageRuntime.Open(dataFolder, NullLog.Instance);
        var environments = GameSceneBuilder.EnvironmentCount;
        var data = new UserData
        {
            guid = Guid.NewGuid().ToString("D"),
            language = "en",
            time = DateTimeOffset.UtcNow.UtcTicks,
            lastEnvironmentUnlocked = environments - 1,
            environmentsData = [],
        };
        for (var i = 0; i < environments; i++)
        {
            // Different speeds, so that arrivals of the shown and of the hidden destinations fall in different frames.
            data.environmentsData.Add(new UserData.EnvironmentData { trainLevel = LongestTrainLevel, speedLevel = 3 * i });
        }

        storage.ProtectedPrefs.SetString(UserData.GuidPrefsKey, data.guid);
        storage.DataStorage.SaveToProtectedPref(data.guid, data);
        storage.ProtectedPrefs.Save();
    }

    /// <summary>Fails unless the running game loaded that profile (a benchmark of a new profile measures too little).</summary>
    public static void CheckLoaded(TovrinsGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var report = new JsonObject();
        foreach (var contributor in game.ReportContributors)
        {
            contributor.Contribute(report);
        }

        var profile = report["profile"];
        var unlocked = profile?["lastEnvironmentUnlocked"]?.GetValue<int>();
        var trains = profile?["environments"]?.AsArray().Select(e => e!["trainLevel"]!.GetValue<int>()).ToArray() ?? [];
        if (unlocked != GameSceneBuilder.EnvironmentCount - 1 || trains.Length != GameSceneBuilder.EnvironmentCount || trains.Any(level => level != LongestTrainLevel))
        {
            throw new InvalidOperationException($"The game did not load the full profile: {profile?.ToJsonString() ?? "no profile"}");
        }
    }
}
