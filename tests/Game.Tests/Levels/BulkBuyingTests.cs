/*
 * Drives the loaded game with scripted taps and keys and checks what was bought, what it cost and
 * what the buttons say. Each test works out prices from the game's own config streams, credits the
 * user with a sum that pays for a known number of levels, and then plays its actions through Play.
 * Expected values therefore follow the balance configuration instead of repeating its numbers.
 */
using System.Globalization;
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Input.Scripting;
using Tovrins.Engine.UI;

namespace Game.Tests.Levels;

/// <summary>Bulk buying as a player does it, in the whole game: Shift held with a footer button, its key or a building row.</summary>
public sealed class BulkBuyingTests
{
    /// <summary>
    /// The third case is one credit short of four levels, so three are bought; the last has the
    /// price of a single level, where bulk buying must equal a plain purchase.
    /// </summary>
    [Theory]
    [InlineData("shift-tap TrainSpeedButton", 4, 0)]
    [InlineData("key shift+1", 4, 0)]
    [InlineData("shift-tap TrainSpeedButton", 4, -1)]
    [InlineData("shift-tap TrainSpeedButton", 1, 0)]
    public void Shift_buys_every_speed_level_the_balance_pays_each_at_its_price(string action, int levels, int shortBy)
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        var speed = Latest(game.EnvironmentLayer(0).Resolve<ISpeedConfigStream>());
        var environments = Latest(game.EnvironmentLayer(0).Resolve<IEnvironmentConfigStream>());
        // The price at index n is that of going from level n to n + 1, which presumes a user who
        // starts at speed level 0.
        var prices = Enumerable.Range(0, levels).Select(level => speed.ComputeCost(level, 0, environments)).ToArray();
        user.CreditRewardReceived(0, prices.Sum() + shortBy, avoidSave: false);
        var spent = new List<CreditMovement>();
        // Spending arrives as negative amounts. Keeping each movement shows that levels are paid
        // one by one, not as a single total.
        using var _ = game.Credits.Subscribe(m =>
        {
            if (m.amount < 0)
            {
                spent.Add(m);
            }
        });

        Play(game, action);

        var bought = shortBy < 0 ? levels - 1 : levels;
        Assert.Equal(bought, user.GetSpeedLevel(0));
        Assert.Equal(prices.Take(bought).Select(static p => -p), spent.Select(static m => m.amount));
        Assert.All(spent, static m => Assert.Equal(SpeedLevelStream.ObjectName, m.objectId));
        // Nothing is left when the credit covers all the levels; when one short, the last level's
        // price less one credit remains. The comparison is exact, so any other income during the
        // script would fail it.
        Assert.Equal(prices.Sum() + shortBy - prices.Take(bought).Sum(), user.GetCredits(0));
    }

    [Fact]
    public void A_plain_tap_still_buys_one_level()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        user.CreditRewardReceived(0, 1_000_000, avoidSave: false);

        Play(game, "tap TicketRevenueButton");

        Assert.Equal(1, user.GetTicketLevel(0));
    }

    [Fact]
    public void Held_Shift_shows_on_the_footer_how_many_levels_a_tap_buys_and_letting_go_shows_the_gain_again()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        var speed = Latest(game.EnvironmentLayer(0).Resolve<ISpeedConfigStream>());
        var environments = Latest(game.EnvironmentLayer(0).Resolve<IEnvironmentConfigStream>());
        user.CreditRewardReceived(0, speed.ComputeCost(0, 0, environments) + speed.ComputeCost(1, 0, environments) + speed.ComputeCost(2, 0, environments), avoidSave: false);
        // The Text component is kept and read again after each action, while gain holds the string
        // shown before Shift went down.
        var next = NextLevelText(game, "TrainSpeedButton");
        var gain = next.Value;

        Play(game, "shift down");
        Assert.Equal("Buy ×3", next.Value);

        Play(game, "shift up");
        Assert.Equal(gain, next.Value);
        // Holding and releasing Shift alone must not buy anything.
        Assert.Equal(0, user.GetSpeedLevel(0));
    }

    [Fact]
    public void Shift_on_a_building_row_buys_every_level_the_balance_pays()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        var station = Latest(game.EnvironmentLayer(0).Resolve<IStationLevelConfigStream>());
        var environments = Latest(game.EnvironmentLayer(0).Resolve<IEnvironmentConfigStream>());
        // The first station level has a minimum progression, so the user is raised to it before
        // credit is given.
        while (user.Progression < station.GetMinLevel(0, environments))
        {
            user.IncrementLevel();
        }

        var prices = Enumerable.Range(0, 3).Select(level => station.ComputeCost(level, 0, environments)).ToArray();
        user.CreditRewardReceived(0, prices.Sum(), avoidSave: false);

        Play(game, "tap StationsButton", "shift down");
        // The label is read while Shift is still held, because the purchase that follows changes
        // it. Shift is then released, as shift-tap brings its own.
        var cost = Child(game, "StationButton", "Cost").Value;
        Play(game, "shift up", "shift-tap StationButton");

        Assert.StartsWith("×3", cost, StringComparison.Ordinal);
        Assert.Equal(3, user.GetStationLevel(0));
        Assert.Equal(0, user.GetCredits(0));
    }

    private static Text NextLevelText(GameHarness game, string button) => Child(game, button, FooterButtonFactory.NextLevelName);

    /// <summary>
    /// Exactly one direct child may carry the name; Single throws on none or several.
    /// </summary>
    private static Text Child(GameHarness game, string parent, string name) =>
        game.GameScene.Find(parent)!.Children.Single(g => g.Name == name).GetComponent<Text>()!;

    /// <summary>Plays the script lines a tenth of a second apart from now, and two frames more.</summary>
    private static void Play(GameHarness game, params string[] actions)
    {
        // Script times are absolute, so they are offset from the current unscaled time. With a
        // start of 2.5 and two actions, the lines begin with 2.6 and 2.7. The invariant culture
        // keeps the decimal point whatever culture the test runs in.
        var start = game.World.Time.UnscaledTime;
        var lines = actions.Select((a, i) => string.Create(CultureInfo.InvariantCulture, $"{start + (0.1 * (i + 1)):0.###} {a}")).ToArray();
        var input = new ScriptedInput(InputScript.Parse(lines), game.World);
        game.Host.Input = input;
        game.Host.RunUntil(() => input.IsFinished, maxFrames: 120, what: "script played");
        game.Host.RunFrames(2);
    }

    /// <summary>
    /// Subscribes and unsubscribes at once, so it works just for streams that hand over their
    /// current value during Subscribe; a stream that stays silent leaves null and throws.
    /// </summary>
    private static T Latest<T>(IObservable<T> stream)
    {
        T? value = default;
        using (stream.Subscribe(v => value = v))
        {
        }

        return value ?? throw new InvalidOperationException($"{typeof(T).Name} has no value yet.");
    }
}
