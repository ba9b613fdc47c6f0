/*
 * Builds a fresh JSON profile on each call, lets the caller alter it and returns it as text. Since
 * no tree is shared, a change made for one test cannot reach another.
 */
using System.Text.Json.Nodes;

namespace Framework.Tests.User;

/// <summary>A small profile export that imports as it stands, for tests that change one field of it.</summary>
internal static class ImportableProfileJson
{
    public static string With(Action<JsonObject> change)
    {
        // The time is in ticks and lies in the past, and the last unlocked environment, 0, matches
        // the single entry in the list.
        var profile = new JsonObject
        {
            ["guid"] = "3f2504e0-4f89-41d3-9a0c-0305e82c3301",
            ["version"] = 0,
            ["time"] = 638_000_000_000_000_000,
            ["language"] = "en",
            ["currentLevel"] = 2,
            ["currentWagonCount"] = 1,
            ["boostTimeLeft"] = 0.0,
            ["extendedBoostActive"] = false,
            ["environmentsData"] = new JsonArray(new JsonObject
            {
                ["credits"] = 1,
                ["ticketLevel"] = 0,
                ["speedLevel"] = 0,
                ["trainLevel"] = 0,
                ["workLevel"] = 0,
                ["stationLevel"] = 0,
                ["cityLevel"] = 0,
                ["lifeLevel"] = 0,
            }),
            ["lastEnvironmentUnlocked"] = 0,
        };
        // The change runs before serialization, so it can replace, add or remove fields.
        change(profile);
        return profile.ToJsonString();
    }
}
