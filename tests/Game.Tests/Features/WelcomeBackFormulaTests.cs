using Corvane.Common.User;
using Game.Tests.Economy;

namespace Game.Tests.Features;

/// <summary>The offline earnings and the revenue per second, computed from hand-picked records.</summary>
public sealed class WelcomeBackFormulaTests
{
    private static readonly EnvironmentLevelConfig NoBuilding = Records.NoBuilding();
    private static readonly EnvironmentConfig OneWorld = Records.Environments(1000, 1f);

    [Theory]
    [InlineData(10f, 60, 0, 12)] // a lap in 10 s, 2 paying cars of 60
    [InlineData(10f, 60, 3, 30)] // the train level adds paying cars
    [InlineData(3f, 10, 0, 6)] // 6.67 per second truncates toward zero
    [InlineData(12f, 0, 5, 0)]
    public void Revenue_per_second_is_laps_per_second_times_what_a_lap_pays(float lapSeconds, int carRevenue, int trainLevel, int expected)
    {
        using var profile = new EconomyProfile();
        profile.User.SetTrainLevel(0, trainLevel);

        Assert.Equal(expected, PerSec(profile.User, lapSeconds, carRevenue));
    }

    // Revenue per second 12, the minimum 5 minutes, the maximum 120 and the factor 0.5.
    [Theory]
    [InlineData(300.0, 43200)] // past the cap: paid as 120 minutes
    [InlineData(120.0, 43200)]
    [InlineData(60.0, 21600)]
    [InlineData(5.001, 1800)] // just over the minimum, truncated
    [InlineData(5.0, 0)] // the minimum itself pays nothing
    [InlineData(0.0, 0)]
    [InlineData(double.NaN, 0)]
    public void Offline_earnings_count_the_absence_between_the_minimum_and_the_cap(double minutes, int expected)
    {
        using var profile = new EconomyProfile();

        Assert.Equal(expected, Revenue(profile.User, minutes, lapSeconds: 10f, carRevenue: 60, new OfflineConfig { minimumInMinutes = 5f, maximumInMinutes = 120f, factor = 0.5f }));
    }

    [Fact]
    public void Earnings_beyond_a_32_bit_balance_are_refused_rather_than_wrapped()
    {
        using var profile = new EconomyProfile();
        var offline = new OfflineConfig { minimumInMinutes = 0f, maximumInMinutes = 100_000f, factor = 1f };

        // 2 000 000 a second for 100 000 minutes is 1.2e13 credits.
        Assert.Equal(2_000_000, PerSec(profile.User, 1f, 1_000_000));
        Assert.Throws<OverflowException>(() => Revenue(profile.User, 100_000.0, lapSeconds: 1f, carRevenue: 1_000_000, offline));

        // A lap of 3 cars of 1e9 is past the range before the seconds are counted.
        profile.User.SetTrainLevel(0, 1);
        Assert.Throws<OverflowException>(() => PerSec(profile.User, 1f, 1_000_000_000));
    }

    private static int PerSec(User user, float lapSeconds, int carRevenue) =>
        WelcomeBackService.CalculateRevenuePerSec(0, user, Speed(lapSeconds), Ticket(carRevenue), NoBuilding, NoBuilding, NoBuilding, NoBuilding, OneWorld);

    private static int Revenue(User user, double minutes, float lapSeconds, int carRevenue, OfflineConfig offline) =>
        WelcomeBackService.CalculateRevenue(0, minutes, user, Speed(lapSeconds), Ticket(carRevenue), offline, NoBuilding, NoBuilding, NoBuilding, NoBuilding, OneWorld);

    private static SpeedConfig Speed(float lapSeconds) => new() { baseSpeed = lapSeconds };

    private static TicketConfig Ticket(int carRevenue) => new() { baseRevenue = carRevenue };
}
