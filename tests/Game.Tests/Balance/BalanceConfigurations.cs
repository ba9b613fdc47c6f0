namespace Game.Tests.Balance;

/// <summary>Configuration files for the simulator: a sound one, and the shipped default they override.</summary>
internal static class BalanceConfigurations
{
    /// <summary>
    /// The shipped default with gentler destination factors and a welcome back small enough to fit at the ladders'
    /// maxima: an hour of greedy play stays inside 32 bits.
    /// </summary>
    public const string Sound = """{ "environmentConfig": { "steps": 12, "factors": [1.0, 3.0, 8.0, 20.0, 50.0, 120.0] }, "offline": { "minimumInMinutes": 5.0, "maximumInMinutes": 360.0, "factor": 0.00001 } }""";

    public static string Defaults { get; } = File.ReadAllText(AssetLocator.NextToProgram.Resolve(ApplicationConfig.ShippedRemoteConfig));

    public static BalanceEconomy Read(string file) => BalanceEconomy.FromFile(Defaults, file, "test.json");
}
