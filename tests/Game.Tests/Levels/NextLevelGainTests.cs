namespace Game.Tests.Levels;

public sealed class NextLevelGainTests
{
    private static readonly EnvironmentConfig OneFactor = new() { steps = 10, factors = [1f] };
    private static readonly EnvironmentLevelConfig Factory = new() { costs = [100, 200], effects = [50, 100] };

    public static TheoryData<float, int, int, int, string, float> SpeedGains => new()
    {
        // lap factor per level, maximum level, level, factory level → term, value
        { 1.025f, 19, 0, 0, NextLevelGain.SpeedTerm, 2.5f },
        { 1.04f, 30, 29, 0, NextLevelGain.SpeedTerm, 4f },

        // The factory divides every lap alike: the next speed level still adds its own factor.
        { 1.04f, 30, 5, 2, NextLevelGain.SpeedTerm, 4f },
        { 1.5f, 3, 1, 0, NextLevelGain.SpeedTerm, 50f },
        { 1.04f, 30, 30, 0, NextLevelGain.TopTerm, 0f },
        { 1.04f, 30, 31, 0, NextLevelGain.TopTerm, 0f },
    };

    public static TheoryData<int, float, float, int, float, string, float> TicketGains => new()
    {
        // base revenue, factor per level, environment factor, level, station effect → term, value
        // 10 → 12 (11.5 rounds to even): the rounding of the revenue is part of the gain.
        { 10, 1.15f, 1f, 0, 0f, NextLevelGain.RevenueTerm, 20f },

        // 12 → 13: below ten percent one decimal is kept.
        { 10, 1.15f, 1f, 1, 0f, NextLevelGain.RevenueTerm, 8.3f },
        { 10, 1.15f, 12f, 0, 0f, NextLevelGain.RevenueTerm, 15f },

        // With a station at +10 %: 11 → 14 (ceil of 1.1 × 12).
        { 10, 1.15f, 1f, 0, 0.1f, NextLevelGain.RevenueTerm, 27f },

        // A car that pays nothing yet (0.5 rounds to 0) gains what the next level pays (0.575 rounds to 1).
        { 50, 1.15f, 0.01f, 0, 0f, NextLevelGain.PerCarTerm, 1f },
        { 10, 1.15f, 1f, 40, 0f, NextLevelGain.TopTerm, 0f },
    };

    [Theory]
    [MemberData(nameof(SpeedGains))]
    public void The_speed_button_promises_how_much_faster_the_next_level_laps(
        float factor, int maximum, int level, int factoryLevel, string term, float value)
    {
        var speed = new SpeedConfig { levelUpSpeedFactor = factor, maximumLevel = maximum };

        var gain = NextLevelGain.Speed(speed, level, Factory, factoryLevel);

        Assert.Equal(new NextLevelGain(term, value), gain);
    }

    [Theory]
    [MemberData(nameof(TicketGains))]
    public void The_ticket_button_promises_what_a_car_pays_more_at_the_next_level(
        int baseRevenue, float factor, float environmentFactor, int level, float stationEffect, string term, float value)
    {
        var ticket = new TicketConfig { baseRevenue = baseRevenue, levelUpRevenueFactor = factor, maximumLevel = 40 };
        var environment = new EnvironmentConfig { steps = 10, factors = [environmentFactor] };

        var gain = NextLevelGain.Tickets(ticket, 0, level, stationEffect, 0f, 0f, environment);

        Assert.Equal(new NextLevelGain(term, value), gain);
    }

    [Fact]
    public void A_ticket_level_whose_revenue_leaves_the_32_bit_range_promises_nothing()
    {
        var ticket = new TicketConfig { baseRevenue = int.MaxValue / 2, levelUpRevenueFactor = 3f, maximumLevel = 5 };

        Assert.Equal(NextLevelGain.None, NextLevelGain.Tickets(ticket, 0, 0, 0f, 0f, 0f, OneFactor));
    }

    [Theory]
    [InlineData(0, 10, NextLevelGain.CarTerm)]
    [InlineData(9, 10, NextLevelGain.CarTerm)]
    [InlineData(10, 10, NextLevelGain.TopTerm)]
    public void The_length_button_promises_one_car_until_its_last_level(int level, int maximum, string term)
    {
        var gain = NextLevelGain.Length(new TrainLengthConfig { maximumLevel = maximum }, level);

        Assert.Equal(term, gain.Term);
    }
}
