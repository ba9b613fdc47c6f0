using System.Reflection;
using System.Text.Json;
using Corvane.Common.Config;
using Tovrins.Engine.Logging;
using Xunit.Abstractions;

namespace Game.Tests.Economy;

/// <summary>The shipped default configuration: complete, readable, inside the 32-bit range, and paced as designed.</summary>
public sealed class DefaultConfigurationTests(ITestOutputHelper output)
{
    /// <summary>The designed numbers keep half the 32-bit range free, so a fetched tweak cannot push them over.</summary>
    private const int FarInside = int.MaxValue / 2;

    [Fact]
    public void Every_entry_is_present_names_every_field_and_reads_without_a_log_line()
    {
        using var document = JsonDocument.Parse(EconomyRecords.DefaultText);
        var root = document.RootElement;
        var sink = new MemoryLogSink();
        var service = new DefaultsOnlyService();
        var config = new RemoteConfig(EconomyRecords.DefaultText, service, new Log(sink));
        using var layer = new System.Reactive.Disposables.CompositeDisposable();
        using var snapshots = new FixedSnapshots(config);

        var streams = AllValueStreams.Create(snapshots, layer);

        Assert.Equal(18, streams.Select(s => s.Key).Distinct().Count());
        foreach (var (key, record, stream) in streams)
        {
            Assert.True(root.TryGetProperty(key, out var entry), $"the default configuration has no entry '{key}'");
            AssertNamesEveryField(key, record, entry);
            object? value = null;
            using (stream.Subscribe(v => value = v))
            {
                Assert.NotNull(value);
            }
        }

        Assert.Equal(JsonValueKind.String, root.GetProperty(RemoteConfig.UserExperimentKey).ValueKind);
        Assert.Equal(JsonValueKind.String, root.GetProperty(RemoteConfig.LevelDesignKey).ValueKind);
        Assert.True(config.IsDefaultLevelDesign);
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Prices_and_four_fold_revenues_stay_far_inside_32_bits_in_every_configured_destination()
    {
        var r = EconomyRecords.Read(EconomyRecords.DefaultText, NullLog.Instance);
        var destinations = r.Environments.factors!.Length + 1;
        ITovrinConfig[] ladders = [r.Speed, r.Ticket, r.TrainLength, r.Station, r.Life, r.City, r.Work];
        for (var env = 0; env < destinations; env++)
        {
            foreach (var ladder in ladders)
            {
                for (var level = 0; level < ladder.MaximumLevel; level++)
                {
                    Assert.InRange(ladder.ComputeCost(level, env, r.Environments), 1, FarInside);
                }
            }

            var top = r.Ticket.ComputeRevenue(
                env,
                r.Ticket.maximumLevel,
                r.Station.ComputeCurrentEffect(r.Station.MaximumLevel),
                r.City.ComputeCurrentEffect(r.City.MaximumLevel),
                r.Life.ComputeCurrentEffect(r.Life.MaximumLevel),
                r.Environments);
            Assert.InRange(4L * top, 1, FarInside);
            var lastLevelOfDestination = ((env + 1) * r.Environments.steps) - 1;
            Assert.InRange(r.LevelUp.ComputeRevenue(lastLevelOfDestination, lastLevelOfDestination, env, r.Environments), 1, int.MaxValue / 3);
        }
    }

    /// <summary>
    /// What a destination with every ladder at its top earns in 100 hours, with the coin boost on all the time and
    /// one random bonus (double coins or half the lap time, one at a time) on all the time too: a balance no one
    /// spends keeps far inside 32 bits, so an idle week-end with everything bought never reaches the limit.
    /// </summary>
    [Fact]
    public void A_destination_at_every_maximum_earns_far_inside_32_bits_in_100_hours_with_bonus_and_boost_on()
    {
        const double Seconds = 100 * 3600;
        const int BoostAndBonus = 4;
        var r = EconomyRecords.Read(EconomyRecords.DefaultText, NullLog.Instance);
        var lapTime = r.Speed.ComputeSpeed(r.Speed.maximumLevel, r.Work, r.Work.MaximumLevel);
        var carsPerSecond = (r.TrainLength.maximumLevel + 2) / (double)lapTime;
        var destinations = r.Environments.factors!.Length;
        var earned = new List<double>();
        for (var env = 0; env < destinations; env++)
        {
            var revenue = r.Ticket.ComputeRevenue(
                env,
                r.Ticket.maximumLevel,
                r.Station.ComputeCurrentEffect(r.Station.MaximumLevel),
                r.City.ComputeCurrentEffect(r.City.MaximumLevel),
                r.Life.ComputeCurrentEffect(r.Life.MaximumLevel),
                r.Environments);
            earned.Add(BoostAndBonus * revenue * carsPerSecond * Seconds);
        }

        output.WriteLine($"100 h at every maximum: {string.Join(", ", earned.Select(e => e.ToString("0.00e0", System.Globalization.CultureInfo.InvariantCulture)))} credits per destination");
        Assert.All(earned, e => Assert.InRange(e, 1, FarInside));
    }

    /// <summary>
    /// The credits a second that time away is paid from are a whole number: a fresh destination earning under one a
    /// second would show "0/s" and pay no welcome back at all. Each configured destination, untouched, earns at least
    /// five a second, so the truncation costs at most a sixth and the first absence already pays.
    /// </summary>
    [Fact]
    public void A_fresh_destination_earns_whole_credits_a_second_and_pays_for_a_first_absence()
    {
        var r = EconomyRecords.Read(EconomyRecords.DefaultText, NullLog.Instance);
        using var profile = new EconomyProfile();
        for (var env = 0; env <= r.Environments.factors!.Length; env++)
        {
            var perSec = WelcomeBackService.CalculateRevenuePerSec(env, profile.User, r.Speed, r.Ticket, r.Station, r.City, r.Life, r.Work, r.Environments);
            var exact = 2.0 * r.Ticket.ComputeRevenue(env, 0, 0f, 0f, 0f, r.Environments) / r.Speed.ComputeSpeed(0, r.Work, 0);
            var absence = r.Offline.minimumInMinutes + 5;
            var paid = WelcomeBackService.CalculateRevenue(env, absence, profile.User, r.Speed, r.Ticket, r.Offline, r.Station, r.City, r.Life, r.Work, r.Environments);

            Assert.True(perSec >= 5, $"destination {env} earns {perSec}/s fresh");
            Assert.True(perSec > exact * 5 / 6, $"destination {env}: {perSec}/s shown for {exact:0.00}/s earned");
            Assert.True(paid > 0, $"destination {env} pays nothing for {absence} minutes away");
        }
    }

    [Fact]
    public void Idle_loop_meets_the_pacing_targets()
    {
        var records = EconomyRecords.Read(EconomyRecords.DefaultText, NullLog.Instance);

        var report = new IdleLoopSimulation(records).Run(maxSeconds: 6 * 3600, untilEnvironment: 2);
        output.WriteLine(report.Describe());

        Assert.InRange(report.FirstPurchase, 5, 60);
        var firstBuilding = report.Purchases.First(p => p.Ladder >= IdleLoopSimulation.Ladder.Station).Time;
        Assert.InRange(firstBuilding, 60, 5 * 60);
        Assert.All(report.LevelGaps.Take(records.Environments.steps), gap => Assert.InRange(gap, 60, 20 * 60));
        Assert.Equal(2, report.EnvironmentTimes.Count);
        Assert.InRange(report.EnvironmentTimes[0], 60 * 60, 2 * 3600);
        Assert.InRange(report.EnvironmentTimes[1] - report.EnvironmentTimes[0], 60 * 60, 2 * 3600);
    }

    private static void AssertNamesEveryField(string key, Type record, JsonElement entry)
    {
        Assert.Equal(JsonValueKind.Object, entry.ValueKind);
        foreach (var field in record.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Assert.True(entry.TryGetProperty(field.Name, out var value), $"'{key}' does not name '{field.Name}'");
            if (field.FieldType.IsValueType && !field.FieldType.IsPrimitive && !field.FieldType.IsEnum)
            {
                AssertNamesEveryField($"{key}.{field.Name}", field.FieldType, value);
            }
        }
    }
}
