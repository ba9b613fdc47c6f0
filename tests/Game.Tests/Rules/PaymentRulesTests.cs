namespace Game.Tests.Rules;

/// <summary>What a car, a coin and a watched break pay, for the game and the simulator alike.</summary>
public sealed class PaymentRulesTests
{
    [Theory]
    [InlineData(75, 0f, false, 75)]
    [InlineData(75, 0.5f, false, 150)] // any time left runs the boost
    [InlineData(75, 0f, true, 150)]
    [InlineData(75, 100f, true, 300)]
    [InlineData(75, -1f, false, 75)] // an ended boost
    [InlineData(int.MaxValue / 2, 100f, true, int.MaxValue)] // four times is held at the top, not wrapped to a debit
    [InlineData(0, 100f, true, 0)]
    public void A_car_pays_its_revenue_doubled_by_the_boost_and_again_by_the_coins_bonus(int revenue, float boostTimeLeft, bool coinsBonus, int paid) =>
        Assert.Equal(paid, CarPayment.Amount(revenue, boostTimeLeft, coinsBonus));

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 4)]
    public void The_offers_multiply_a_car_by_one_two_or_four(bool boost, bool coinsBonus, long multiplier) =>
        Assert.Equal(multiplier, CarPayment.Multiplier(boost, coinsBonus));

    [Theory]
    [InlineData(0, 2)] // the locomotive and the first wagon
    [InlineData(5, 7)]
    public void Every_car_of_the_train_pays(int trainLevel, int cars) => Assert.Equal(cars, CarPayment.Cars(trainLevel));

    [Theory]
    [InlineData(100, 0.5f, 50)]
    [InlineData(99, 0.5f, 49)] // truncated toward zero
    [InlineData(100, 0f, 0)]
    public void A_coin_pays_its_share_of_a_car(int revenue, float share, int paid) =>
        Assert.Equal(paid, CoinPayment.Amount(revenue, new InGameBonusCoinsConfig { gainPercent = share }));

    [Fact]
    public void A_coin_beyond_the_32_bit_range_is_refused() =>
        Assert.Throws<OverflowException>(() => CoinPayment.Amount(int.MaxValue, new InGameBonusCoinsConfig { gainPercent = 4f }));

    [Theory]
    [InlineData(10f, 60, 2, 12)]
    [InlineData(3f, 10, 2, 6)] // 6.67 a second truncates
    [InlineData(12f, 0, 7, 0)]
    public void Offline_a_second_pays_the_laps_times_a_lap(float lapSeconds, int carRevenue, int cars, int perSecond) =>
        Assert.Equal(perSecond, OfflineEarnings.PerSecond(1f / lapSeconds, carRevenue, cars));

    [Fact]
    public void A_lap_beyond_the_32_bit_range_is_refused_offline() =>
        Assert.Throws<OverflowException>(() => OfflineEarnings.PerSecond(1f, int.MaxValue / 2, 3));

    [Theory]
    [InlineData(300.0, 43200)] // past the cap: counted as 120 minutes
    [InlineData(60.0, 21600)]
    [InlineData(5.001, 1800)]
    [InlineData(5.0, 0)] // the minimum itself pays nothing
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, 43200)] // the longest absence, as the simulator's limits ask it
    public void Offline_an_absence_pays_between_the_minimum_and_the_cap(double minutes, int paid)
    {
        var config = new OfflineConfig { minimumInMinutes = 5f, maximumInMinutes = 120f, factor = 0.5f };

        Assert.Equal(paid, OfflineEarnings.Amount(minutes, 12, config));
    }

    [Fact]
    public void Offline_earnings_beyond_the_32_bit_range_are_refused() =>
        Assert.Throws<OverflowException>(() => OfflineEarnings.Amount(120, int.MaxValue, new OfflineConfig { minimumInMinutes = 0f, maximumInMinutes = 120f, factor = 1f }));
}
