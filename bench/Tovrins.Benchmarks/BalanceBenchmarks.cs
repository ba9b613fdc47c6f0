using BenchmarkDotNet.Attributes;

namespace Tovrins.Benchmarks;

/// <summary>
/// Twelve hours of simulated play by each player kind, offers included, on the shipped configuration with more
/// levels per destination, gentler destination factors and a shorter ticket ladder, so that every kind plays the
/// whole twelve hours without an overflow or a stall ending the run early.
/// </summary>
[MemoryDiagnoser]
public class BalanceBenchmarks
{
    private const string LongPlay = """
        {
          "environmentConfig": { "steps": 40, "factors": [1.0, 2.0, 3.0, 4.0, 5.0, 6.0] },
          "ticket": { "maximumLevel": 20, "baseLevelUpCost": 120, "levelUpCostFactor": 1.22, "baseRevenue": 10, "levelUpRevenueFactor": 1.15 },
          "offline": { "minimumInMinutes": 5.0, "maximumInMinutes": 360.0, "factor": 0.001 }
        }
        """;

    private BalanceEconomy _economy = null!;

    [Params(BalancePlayerKind.Greedy, BalancePlayerKind.Idle, BalancePlayerKind.Active)]
    public BalancePlayerKind Player { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        var defaults = File.ReadAllText(AssetLocator.NextToProgram.Resolve(ApplicationConfig.ShippedRemoteConfig));
        _economy = BalanceEconomy.FromFile(defaults, LongPlay, "long play");
        var run = BalanceSimulator.Run(_economy, Player, 12);
        if (run.PlayedSeconds < 12 * 3600)
        {
            throw new InvalidOperationException($"The benchmark's configuration ends the run early: {run.Stopped?.Message}");
        }
    }

    [Benchmark]
    public double TwelveHours() => BalanceSimulator.Run(_economy, Player, 12).PlayedSeconds;
}
