namespace Game.Tests;

/// <summary>
/// The configuration text of a gameplay test: every entry the gameplay reads, with the values of records constructed
/// in code unless a test replaces an entry. Experience levels per environment are large so that one environment is
/// the newest reachable one unless a test says otherwise. The train-length ladder stops where the content's cars do.
/// </summary>
internal sealed class TestConfig
{
    public const string Buildings = """{"minLevel": 0, "costs": [100, 250, 1000], "effects": [10, 20, 30]}""";

    private readonly Dictionary<string, string> _entries = new(StringComparer.Ordinal)
    {
        ["speed"] = "{}",
        ["ticket"] = "{}",
        ["trainLength"] = """{"maximumLevel": 10}""",
        ["levelUp"] = "{}",
        ["trainDriver"] = """{"clickAccelerationFactor": 2, "clickAccelerationDuration": 1}""",
        ["environmentConfig"] = """{"steps": 1000, "factors": [1]}""",
        ["stationLevel"] = Buildings,
        ["lifeLevel"] = Buildings,
        ["cityLevel"] = Buildings,
        ["workLevel"] = Buildings,
        ["coinsBonus"] = "{}",
    };

    public TestConfig With(string key, string json)
    {
        _entries[key] = json;
        return this;
    }

    public string Json => "{" + string.Join(", ", _entries.Select(entry => $"\"{entry.Key}\": {entry.Value}")) + "}";
}
