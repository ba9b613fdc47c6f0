using System.Globalization;
using Ads;
using Corvane.Common;
using Framework.Tests.Preferences;
using Testing;

namespace Framework.Tests.Ads;

public sealed class RewardedCapTests
{
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly RewardedConfig ThreeAnHour = new() { coolDownInMinutes = 60, countPerPeriod = 3, bonus = 1 };

    /// <summary>The stored period decides; a start that cannot be used is removed and the cap allows videos.</summary>
    [Theory]
    [InlineData(null, 3, true, false)]                   // no period started
    [InlineData("-10", null, true, true)]                // a start without a count
    [InlineData("-10", 2, true, true)]
    [InlineData("-10", 3, false, true)]
    [InlineData("-59.9", 3, false, true)]
    [InlineData("-60", 3, true, false)]                  // the period is over
    [InlineData("+5", 3, true, false)]                   // the clock went back before the start
    [InlineData("not a number", 3, true, false)]         // corrupt
    public void The_cap_allows_a_video_unless_the_current_period_is_full(string? startMinutes, int? count, bool allowed, bool startKept)
    {
        var prefs = new PrefsStream(new MemoryPreferenceStore());
        if (startMinutes != null)
        {
            prefs.SetStringValue(RewardedConfig.CoolDownStartKey, double.TryParse(startMinutes, NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes)
                ? Now.AddMinutes(minutes).Ticks.ToString(CultureInfo.InvariantCulture)
                : startMinutes);
        }

        if (count is { } seen)
        {
            prefs.SetIntValue(RewardedConfig.CoolDownValueKey, seen);
        }

        Assert.Equal(allowed, ThreeAnHour.CooldownOk(prefs, Now));
        Assert.Equal(startKept, prefs.HasKey(RewardedConfig.CoolDownStartKey));
    }

    [Fact]
    public void The_first_credited_video_after_a_period_starts_a_new_one_at_one()
    {
        var prefs = new PrefsStream(new MemoryPreferenceStore());
        RewardedConfig.AddCooldownSeen(prefs, Now);
        RewardedConfig.AddCooldownSeen(prefs, Now.AddMinutes(1));
        RewardedConfig.AddCooldownSeen(prefs, Now.AddMinutes(2));
        Assert.Equal(Now.Ticks, prefs.GetLongValue(RewardedConfig.CoolDownStartKey, 0));
        Assert.Equal(3, prefs.GetIntValue(RewardedConfig.CoolDownValueKey, 0));
        Assert.False(ThreeAnHour.CooldownOk(prefs, Now.AddMinutes(30)));

        Assert.True(ThreeAnHour.CooldownOk(prefs, Now.AddMinutes(61)));
        RewardedConfig.AddCooldownSeen(prefs, Now.AddMinutes(62));

        Assert.Equal(Now.AddMinutes(62).Ticks, prefs.GetLongValue(RewardedConfig.CoolDownStartKey, 0));
        Assert.Equal(1, prefs.GetIntValue(RewardedConfig.CoolDownValueKey, 0));
    }

    /// <summary>
    /// A full period stored by the last run keeps videos off in the next one, even with a video loaded; the minute
    /// tick frees them once the period is over.
    /// </summary>
    [Fact]
    public void A_full_period_survives_a_restart_and_the_minute_tick_frees_it_when_it_ends()
    {
        var store = new MemoryPreferenceStore();
        using (var firstRun = new AdsFixture(store: store, rewarded: ThreeAnHour))
        {
            firstRun.Seconds(1);
            Assert.Equal([false, true], firstRun.Readiness);
            for (var i = 0; i < 3; i++)
            {
                RewardedConfig.AddCooldownSeen();
            }

            firstRun.Seconds(60);
            Assert.Equal([false, true, false], firstRun.Readiness);
        }

        using var secondRun = new AdsFixture(store: store, rewarded: ThreeAnHour);
        secondRun.Seconds(30);
        Assert.True(secondRun.Player.IsReady());
        Assert.Equal([false], secondRun.Readiness);

        // The period began 61 minutes ago: the next tick sees it is over.
        secondRun.Prefs.SetStringValue(RewardedConfig.CoolDownStartKey, DateTime.UtcNow.AddMinutes(-61).Ticks.ToString(CultureInfo.InvariantCulture));
        secondRun.Seconds(31);

        Assert.Equal([false, true], secondRun.Readiness);
    }

    /// <summary>
    /// The cap is read on the clock the game is given (a run that plays faster than real time gives its game time):
    /// a full period ends when that clock has passed it, whatever the wall clock says.
    /// </summary>
    [Theory]
    [InlineData(59, false)]
    [InlineData(61, true)]
    public void A_full_period_ends_on_the_given_clock(int minutesLater, bool readyAgain)
    {
        var clock = new ManualClock(new DateTimeOffset(Now));
        var store = new MemoryPreferenceStore();
        var prefs = new PrefsStream(store);
        for (var i = 0; i < ThreeAnHour.countPerPeriod; i++)
        {
            RewardedConfig.AddCooldownSeen(prefs, Now);
        }

        using var fixture = new AdsFixture(store: store, rewarded: ThreeAnHour, clock: clock);
        fixture.Seconds(1);
        Assert.True(fixture.Player.IsReady());
        Assert.Equal([false], fixture.Readiness);

        clock.Now = clock.Now.AddMinutes(minutesLater);
        fixture.Seconds(61);

        Assert.Equal(readyAgain ? [false, true] : [false], fixture.Readiness);
    }
}
