namespace Game.Tests.Economy;

/// <summary>The tours' rules: the bonus on payments and arrivals, its growth, the tour points' prices and the start.</summary>
public sealed class TourRulesTests
{
    private static readonly TourConfig Tours = new();

    [Theory]
    // Half a credit goes to the even neighbour, as every rounding of the economy does.
    [InlineData(36, 0, 36)]
    [InlineData(36, 29, 46)]
    [InlineData(50, 1, 50)]
    [InlineData(150, 1, 152)]
    [InlineData(250, 1, 252)]
    [InlineData(247, 500, 1482)]
    public void A_car_pays_the_bonus_more_rounded_half_to_even(int revenue, int bonus, int paid) =>
        Assert.Equal(paid, TourRules.Payment(revenue, bonus));

    [Fact]
    public void A_payment_the_bonus_takes_past_32_bits_is_an_overflow() =>
        Assert.Throws<OverflowException>(() => TourRules.Payment(int.MaxValue / 2, 101));

    [Theory]
    // Fewer arrivals by the bonus, rounded up, never fewer than one.
    [InlineData(41, 0, 41)]
    [InlineData(41, 29, 32)]
    [InlineData(41, 100, 21)]
    [InlineData(1, 500, 1)]
    [InlineData(int.MaxValue, 1, 2126221433)]
    public void A_level_needs_fewer_arrivals_by_the_bonus(int needed, int bonus, int count) =>
        Assert.Equal(count, TourRules.WagonCount(needed, bonus));

    [Theory]
    // 4.5 % per square root of the points kept: a tour of 10 points, then with points bought, up to the cap.
    [InlineData(0, 0)]
    [InlineData(10, 14)]
    [InlineData(33, 26)]
    [InlineData(40, 28)]
    [InlineData(48, 31)]
    [InlineData(1000, 142)]
    [InlineData(int.MaxValue, 500)]
    public void The_bonus_grows_with_the_square_root_of_the_points_and_stops_at_the_cap(int points, int bonus) =>
        Assert.Equal(bonus, TourRules.Bonus(Tours, points));

    [Theory]
    // The points' bonus, unless the player's is larger (a profile of a configuration that grew it faster); never past the cap.
    [InlineData(40, 0, 28)]
    [InlineData(250, 79, 79)]
    [InlineData(300, 70, 78)]
    [InlineData(1000, 142, 142)]
    [InlineData(int.MaxValue, 800, 500)]
    public void The_next_tour_s_bonus_never_falls_below_the_player_s_and_stays_within_the_cap(int points, int bonus, int next) =>
        Assert.Equal(next, TourRules.NextBonus(Tours, points, bonus));

    [Fact]
    public void The_next_tour_keeps_the_points_adds_its_own_and_those_bought_and_never_wraps()
    {
        Assert.Equal(48, TourRules.NextPoints(Tours, 33, 5));
        Assert.Equal(int.MaxValue, TourRules.NextPoints(Tours, int.MaxValue - 3, 30));
    }

    [Fact]
    public void Each_tour_point_is_dearer_by_the_factor_and_the_destination_and_a_tour_buys_a_bounded_number()
    {
        var environments = new EnvironmentConfig { steps = 24, factors = [1f, 1.3f] };

        Assert.Equal(50000, TourRules.SharePrice(Tours, 0, 0, environments));
        Assert.Equal(60000, TourRules.SharePrice(Tours, 1, 0, environments));
        Assert.Equal(65000, TourRules.SharePrice(Tours, 0, 1, environments));
        Assert.True(TourRules.CanBuyShare(Tours, 29));
        Assert.False(TourRules.CanBuyShare(Tours, 30));
    }

    [Theory]
    [InlineData(142, 5, false)]
    [InlineData(143, 5, true)]
    [InlineData(143, 0, true)]
    [InlineData(0, 5, false)]
    public void The_next_tour_opens_once_the_last_destination_s_last_level_is_claimed(int progression, int lastUnlocked, bool open) =>
        Assert.Equal(open, TourRules.CanStartTour(progression, lastUnlocked, new EnvironmentConfig { steps = 24 }, 6));
}
