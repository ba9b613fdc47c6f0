namespace Game.Tests.Balance;

/// <summary>Configuration files for the simulator: a sound one, and the shipped default they override.</summary>
internal static class BalanceConfigurations
{
    /// <summary>The shipped default with a welcome back small enough to fit at the ladders' maxima.</summary>
    public const string Sound = """{ "offline": { "minimumInMinutes": 5.0, "maximumInMinutes": 360.0, "factor": 0.00001 } }""";

    public static string Defaults { get; } = File.ReadAllText(AssetLocator.NextToProgram.Resolve(ApplicationConfig.ShippedRemoteConfig));

    public static BalanceEconomy Read(string file) => BalanceEconomy.FromFile(Defaults, file, "test.json");
}
