/*
 * Times three economy formulas on fixed inputs: ticket revenue, speed upgrade cost and speed.
 * SetUp opens storage in a fresh temporary folder and gives a user levels for environment 1, which
 * ComputeRevenue reads through the user object. The other two formulas take their levels as plain
 * arguments. CleanUp closes the storage and removes the folder.
 */
using BenchmarkDotNet.Attributes;
using Corvane.Common;
using Corvane.Common.User;
using Tovrins.Engine.Logging;

namespace Tovrins.Benchmarks;

/// <summary>
/// The formulas evaluated on every purchase, footer refresh and revenue change: one car's revenue read from a real
/// profile with buildings bought, a train-ladder price and a lap time. All three must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EconomyBenchmarks
{
    private readonly TicketConfig _ticket = new();
    private readonly SpeedConfig _speed = new();
    private readonly EnvironmentConfig _environments = new() { steps = 12, factors = [1f, 12f, 150f, 2000f] };
    private readonly EnvironmentLevelConfig _station = Building(10f, 20f, 30f);
    private readonly EnvironmentLevelConfig _city = Building(15f, 30f, 45f);
    private readonly EnvironmentLevelConfig _life = Building(10f, 20f, 30f);
    /// <summary>
    /// Used by ComputeSpeed only; the revenue formula takes the other three buildings.
    /// </summary>
    private readonly EnvironmentLevelConfig _work = Building(8f, 16f, 25f);
    private string _folder = string.Empty;
    private StorageRuntime? _runtime;
    private User? _user;

    [GlobalSetup]
    public void SetUp()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tovrins-bench-" + Guid.NewGuid().ToString("N"));
        _runtime = StorageRuntime.Open(_folder, NullLog.Instance);
        _user = new User(_runtime.CreateUserServices(new FixedLanguage(), TimeProvider.System, User.CREDIT_SUBJECT));
        // These levels belong to environment 1, the index ComputeRevenue passes, so both must
        // change together.
        _user.SetTicketLevel(1, 14);
        _user.SetStationLevel(1, 2);
        _user.SetCityLevel(1, 1);
        _user.SetLifeLevel(1, 3);
        // Writes out the saves caused by the setters before measuring starts, so that disk work
        // does not overlap the benchmarks.
        _runtime.Flush();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        // The storage is closed before its folder is deleted.
        _runtime?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int ComputeRevenue() => _ticket.ComputeRevenue(_user!, 1, _station, _city, _life, _environments);

    [Benchmark]
    public int ComputeCost() => _speed.ComputeCost(13, 2, _environments);

    [Benchmark]
    public float ComputeSpeed() => _speed.ComputeSpeed(17, _work, 2);

    /// <summary>
    /// The buildings share a minimum level and costs and differ only in their effects.
    /// </summary>
    private static EnvironmentLevelConfig Building(params float[] effects) =>
        new() { minLevel = 2, costs = [250, 800, 2400], effects = effects };

    private sealed class FixedLanguage : IProfileLocalization
    {
        public string CurrentLanguageCode { get; set; } = "en";

        public void AllowCultureChange()
        {
        }
    }
}
