/*
 * Plays the bonus coins in a running game: how many are shown over time, what a tap on one pays,
 * and which taps are ignored. Coins builds the configuration, the fixture advances the time in
 * seconds, and a tap is aimed by its horizontal position. The limit and the period act at ticks,
 * so the tests run past a tick before they look.
 */
namespace Game.Tests.Environment;

public sealed class CoinSpotTests
{
    /// <summary>
    /// The base revenue is fixed at 75 so that the payment for a coin can be worked out from the
    /// gain alone.
    /// </summary>
    private static TestConfig Coins(int maxInstance, int timing, float gain = 1f) =>
        new TestConfig()
            .With("ticket", """{"baseRevenue": 75}""")
            .With("coinsBonus", $$"""{"gainPercent": {{gain}}, "timingInSeconds": {{timing}}, "maxInstance": {{maxInstance}}}""");

    [Fact]
    public void Coins_appear_one_per_period_up_to_the_limit_and_a_collected_one_is_replaced_at_the_next_tick()
    {
        using var game = new GameplayFixture(Coins(3, 10), coinSpots: 5);
        int Shown() => game.Coins(0).Count(c => c.GameObject.ActiveSelf);
        Assert.Equal(0, Shown());

        var counts = new List<int>();
        for (var t = 0; t < 4; t++)
        {
            game.Run(10);
            counts.Add(Shown());
        }

        // The fourth period adds nothing because the limit of 3 is reached, although two of the
        // five spots are still free.
        Assert.Equal([1, 2, 3, 3], counts);
        var coin = game.Coins(0).First(c => c.GameObject.ActiveSelf);
        game.TapAt(coin.Transform.Position.X);
        Assert.Equal(2, Shown());
        game.Run(10);
        Assert.Equal(3, Shown());
    }

    [Fact]
    public void A_lower_limit_hides_the_oldest_coins_at_the_next_tick()
    {
        using var game = new GameplayFixture(Coins(3, 10), coinSpots: 5);
        var order = new List<Tovrins.Engine.Physics.Collider>();
        for (var t = 0; t < 3; t++)
        {
            game.Run(10);
            // Single also proves that each period adds exactly one coin, and the list keeps them
            // oldest first.
            order.Add(game.Coins(0).Single(c => c.GameObject.ActiveSelf && !order.Contains(c)));
        }

        game.PushConfig(Coins(1, 10));
        // Runs slightly longer than the period so that a tick surely falls after the new limit
        // arrived.
        game.Run(10.1);

        Assert.Equal([false, false, true], order.Select(c => c.GameObject.ActiveSelf));
    }

    [Fact]
    public void Without_a_period_one_coin_is_shown_once()
    {
        using var game = new GameplayFixture(Coins(2, 0), coinSpots: 5);

        // Thirty seconds with a period of 0 must neither add a second coin, though the limit is 2,
        // nor leave the scene empty.
        game.Run(30);

        Assert.Single(game.Coins(0), c => c.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_collected_coin_pays_its_share_of_a_car_revenue_with_the_abbreviated_amount_and_a_success_haptic()
    {
        // Fixes the culture because the expected text has a point as its decimal separator.
        using var culture = new Levels.CultureScope("en-US");
        using var game = new GameplayFixture(Coins(1, 1, gain: 20f), coinSpots: 1);
        game.Run(1.1);
        Assert.True(game.Coins(0)[0].GameObject.ActiveSelf);

        game.TapAt(0f);
        game.Step(1);

        // The gain multiplies the revenue directly: 20 × 75 = 1500, shown as 1.5K.
        Assert.Equal(1500, game.User.GetCredits(0));
        Assert.False(game.Coins(0)[0].GameObject.ActiveSelf);
        var text = Assert.Single(game.Scene.FindComponents<Corvane.Common.UI.WorldText>(), t => t.Value == "+1.5K");
        // The holder of the text is itself a root, so the text does not depend on the coin, which
        // is hidden by now.
        Assert.Null(text.GameObject.Parent!.Parent);
        Assert.Contains(Corvane.Common.User.HapticType.Success, game.Haptics);
    }

    [Fact]
    public void A_tap_on_a_coin_of_an_environment_not_selected_collects_nothing()
    {
        // Environment 1 is selected, so a coin of environment 0 must not pay even when the tap
        // reaches it.
        using var game = new GameplayFixture(Coins(1, 1), coinSpots: 1, prepare: user => user.CurrentEnvironmentId = 1);
        game.Run(1.1);

        // Environment 0's coin in the way of the ray, as if its world were on screen.
        game.Coins(1)[0].GameObject.SetActive(false);
        game.Root(0).SetActive(true);
        game.TapAt(0f);

        Assert.True(game.Coins(0)[0].GameObject.ActiveSelf);
        Assert.Equal(0, game.User.GetCredits(0));
    }

    [Fact]
    public void A_tap_that_misses_every_coin_does_nothing()
    {
        using var game = new GameplayFixture(Coins(1, 1), coinSpots: 1);
        game.Run(1.1);

        game.TapAt(5f);

        Assert.True(game.Coins(0)[0].GameObject.ActiveSelf);
        Assert.Equal(0, game.User.GetCredits(0));
    }
}
