/*
 * Times the offline earnings calculation for three lengths of absence. SetUp stores levels for
 * environment 1 in a temporary profile, and CalculateRevenue combines that user with the speed,
 * ticket, offline, building and environment configurations. The absence is passed in as a number
 * of minutes, so no clock has to be moved to simulate it.
 */
using BenchmarkDotNet.Attributes;
using Corvane.Common;
using Corvane.Common.User;
using Tovrins.Engine.Logging;

namespace Tovrins.Benchmarks;

/// <summary>
/// A welcome back's earnings for absences from a minute to far past the cap, on a real profile with buildings bought:
/// a closed formula, so every absence costs the same and nothing is allocated.
/// </summary>
[MemoryDiagnoser]
public class WelcomeBackBenchmarks
{
    private readonly TicketConfig _ticket = new();
    private readonly SpeedConfig _speed = new();
    /// <summary>
    /// The three absences fall on different sides of these limits: 1 minute is under the minimum of
    /// 5, 120 lies between them, and 525,600 (365 days) is past the maximum of 360.
    /// </summary>
    private readonly OfflineConfig _offline = new() { minimumInMinutes = 5f, maximumInMinutes = 360f, factor = 0.1f };
    private readonly EnvironmentConfig _environments = new() { steps = 12, factors = [1f, 12f, 150f, 2000f] };
    private readonly EnvironmentLevelConfig _station = Building(10f, 20f, 30f);
    private readonly EnvironmentLevelConfig _city = Building(15f, 30f, 45f);
    private readonly EnvironmentLevelConfig _life = Building(10f, 20f, 30f);
    private readonly EnvironmentLevelConfig _work = Building(8f, 16f, 25f);
    private string _folder = string.Empty;
    private StorageRuntime? _runtime;
    private User? _user;

    /// <summary>Minutes away: one, two hours, a year.</summary>
    [Params(1.0, 120.0, 525_600.0)]
    public double MinutesAway { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tovrins-bench-" + Guid.NewGuid().ToString("N"));
        _runtime = StorageRuntime.Open(_folder, NullLog.Instance);
        _user = new User(_runtime.CreateUserServices(new FixedLanguage(), TimeProvider.System, User.CREDIT_SUBJECT));
        // All levels go to environment 1, the one the benchmark asks about. City and life levels
        // are not set here, though their configurations are still passed to the calculation.
        _user.SetTicketLevel(1, 14);
        _user.SetSpeedLevel(1, 9);
        _user.SetTrainLevel(1, 6);
        _user.SetStationLevel(1, 2);
        _user.SetWorkLevel(1, 2);
        // Gets the setters' saves onto disk before any measurement begins.
        _runtime.Flush();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _runtime?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int CalculateRevenue() =>
        WelcomeBackService.CalculateRevenue(1, MinutesAway, _user!, _speed, _ticket, _offline, _station, _city, _life, _work, _environments);

    private static EnvironmentLevelConfig Building(params float[] effects) =>
        new() { minLevel = 2, costs = [250, 800, 2400], effects = effects };

    /// <summary>
    /// Gives the user services a constant starting language and ignores the request to allow
    /// culture changes.
    /// </summary>
    private sealed class FixedLanguage : IProfileLocalization
    {
        public string CurrentLanguageCode { get; set; } = "en";

        public void AllowCultureChange()
        {
        }
    }
}
