/*
 * Follows a coin boost through the whole game: started by a watched break, extended once, held
 * while the window is minimised, kept over a restart and run down to 0. The time left is read from
 * CoinsBoostTimeLeftStream, from the widget's text and from the profile, and these must agree.
 * WatchBreak takes the offer as a player does, while the other tests put seconds straight into the
 * stream with BoostGain. The manual clock stands for the time of day and the host for time played;
 * the second test moves them apart.
 */
using Testing;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;
using static Testing.Streams;

namespace Game.Tests.Gameplay;

/// <summary>The coin boost through the whole game: its button and break, its countdown, its one extension and its remainder.</summary>
public sealed class CoinBoostTests
{
    [Fact]
    public void A_watched_break_starts_the_boost_which_offers_one_extension_once_it_has_run_long_enough()
    {
        using var game = new GameHarness().LoadGameScene();
        var app = game.Game.ApplicationLayer;
        var config = Latest(app.Resolve<ICoinsBoostConfigStream>());
        var user = game.LoggedUser();
        // Keeps each value the stream publishes: the last one is the present time left, and the
        // history shows the jump of the extension.
        var left = new List<float>();
        using var watch = game.SceneLayer.Resolve<CoinsBoostTimeLeftStream>().Subscribe(left.Add);
        var button = game.GameScene.Find(CoinBoostWidgetsBuilder.ButtonName)!;

        var full = config.timeInMinutes * 60f;
        // Stops on the first frame at which the full time is published, so the checks that follow
        // start from a countdown that has not yet moved.
        WatchBreak(game, button, () => left[^1] == full);
        Assert.Equal($"{config.timeInMinutes}:00", TimeLeftText(game));
        Assert.False(button.ActiveSelf, "the button offers an extension at once");

        game.Host.Advance(10);
        Assert.Equal(full - 10, left[^1]);
        Assert.Equal($"{config.timeInMinutes - 1}:50", TimeLeftText(game));
        Assert.Equal(full - 10, user.BoostTimeLeft);
        Assert.Equal(10, app.Resolve<GameplayStatistics>().BoostSeconds);

        // Ten seconds have run, so this stops one second short of the cooldown; the 1.1 s after
        // the check pass it.
        game.Host.Advance(config.cooldownForExtendedInSeconds - 11);
        Assert.False(button.ActiveSelf, "the extension is offered before the boost has run its cooldown");
        game.Host.Advance(1.1);
        WatchBreak(game, button, () => user.ExtendedBoostActive);
        var extension = config.extendedTimeInMinutes * 60f;
        // The extension is added to what is left and does not replace it. Looking for one rise of
        // exactly that size between successive values avoids having to know how many seconds ran
        // down around the break: with 2 minutes, 200 to 320 would match.
        Assert.Contains(left.Zip(left.Skip(1)), pair => pair.Second - pair.First == extension);

        game.Host.Advance(5);
        Assert.False(button.ActiveSelf, "a second extension is offered");
    }

    [Fact]
    public void A_running_boost_stands_still_in_the_background_and_survives_closing_the_game()
    {
        using var data = new ScratchFolder();
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
        var window = new WindowEventsInput();
        using (var game = new GameHarness(clock: clock, dataFolder: data).LoadGameScene())
        {
            game.Host.ExtraInput = window;
            game.SceneLayer.Resolve<CoinsBoostTimeLeftStream>().BoostGain(125, true);
            game.Host.RunFrames(1);
            Assert.Equal("2:05", TimeLeftText(game));
            game.Host.Advance(10);
            Assert.Equal(115f, Latest(game.SceneLayer.Resolve<CoinsBoostTimeLeftStream>()));

            window.Minimise();
            game.Host.RunFrames(120);
            // Neither the 120 frames run while minimised nor the hour on the clock may be taken
            // from the 115 s; only the 5 s after the restore are.
            clock.Now += TimeSpan.FromHours(1);
            window.Restore();
            game.Host.RunFrames(1);
            Assert.Equal(115f, Latest(game.SceneLayer.Resolve<CoinsBoostTimeLeftStream>()));
            game.Host.Advance(5);
            Assert.Equal(110f, Latest(game.SceneLayer.Resolve<CoinsBoostTimeLeftStream>()));
        }

        clock.Now += TimeSpan.FromHours(1);
        // The first game is disposed by now, so this one reads the remainder it stored. The hour
        // between them costs nothing: 110 s are left, shown as 1:50.
        using var again = new GameHarness(clock: clock, dataFolder: data).LoadGameScene();
        again.Host.RunFrames(1);
        Assert.Equal(110f, Latest(again.SceneLayer.Resolve<CoinsBoostTimeLeftStream>()));
        Assert.Equal("1:50", TimeLeftText(again));
        again.Host.Advance(3);
        Assert.Equal(107f, Latest(again.SceneLayer.Resolve<CoinsBoostTimeLeftStream>()));
    }

    [Theory]
    [InlineData(2.5f)] // a remainder with a fraction of a second, as a profile may hold one
    [InlineData(3f)]
    public void A_boost_ends_at_0_and_stores_0_whatever_its_fraction_of_a_second(float seconds)
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        var timeLeft = game.SceneLayer.Resolve<CoinsBoostTimeLeftStream>();
        timeLeft.BoostGain(seconds, true);
        game.Host.RunFrames(1);
        Assert.Equal(seconds, Latest(timeLeft));

        // Long enough to pass the end of both rows. Counted down by whole seconds, 2.5 would go to
        // 1.5, 0.5 and then -0.5, so the end must be held at 0, in the stream and in the profile.
        game.Host.Advance(4.5);

        Assert.Equal(0f, Latest(timeLeft));
        Assert.Equal(0f, user.BoostTimeLeft);
    }

    /// <summary>
    /// Waits up to 20 s of frames for the offer, as tapping a hidden button would start nothing,
    /// and then up to 30 s for the break. The caller's condition decides when the reward has
    /// arrived.
    /// </summary>
    private static void WatchBreak(GameHarness game, GameObject button, Func<bool> rewarded)
    {
        game.Host.RunUntil(() => button.ActiveInHierarchy, maxFrames: 60 * 20, what: "the boost button offering a break");
        game.Tap(CoinBoostWidgetsBuilder.ButtonName);
        game.Host.RunUntil(rewarded, maxFrames: 60 * 30, what: "the break watched to its end");
    }

    private static string TimeLeftText(GameHarness game) =>
        game.GameScene.Find(CoinBoostWidgetsBuilder.TimeLeftName)!.FindChild(EffectChipBuilder.TimeLeftName)!.GetComponent<Text>()!.Value;

}
