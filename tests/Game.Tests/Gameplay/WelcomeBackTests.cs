/*
 * Plays absences through a GameHarness on a ManualClock and compares what the welcome back offers
 * or pays with the amount WelcomeBackService calculates from the live configuration. Tests that
 * restart the game give successive harnesses the same ScratchFolder and clock and dispose each
 * before opening the next, so the absence is carried by the saved profile. The others keep one
 * game running and make it leave through WindowEventsInput, a clock jump or an input script.
 * Frames must run after a start or a return before the popup or the pending gain is read, and
 * payments must be watched before the action that triggers them.
 */
using System.Globalization;
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Input.Scripting;
using Tovrins.Engine.Timing;
using Tovrins.Engine.UI;
using static Testing.Streams;

namespace Game.Tests.Gameplay;

/// <summary>
/// Time away played through the whole game on a clock the test moves: closing the game, minimising its window and
/// the machine sleeping are each paid once by the welcome back; losing the focus is not time away.
/// </summary>
public sealed class WelcomeBackTests
{
    /// <summary>
    /// Fixed in UTC, so the time away depends on what a test adds to the clock and not on the date
    /// or zone of the machine.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The rows give only the minutes; the expected amount comes from Formula. The popup, the list
    /// of payments and the statistic must then agree with it, zero included.
    /// </summary>
    [Theory]
    [InlineData(120.0)] // two hours: the formula's amount
    [InlineData(100_000.0)] // a clock put forward past the cap pays the cap
    [InlineData(5.0)] // the minimum itself pays nothing
    [InlineData(-180.0)] // a clock put back pays nothing
    public void Starting_again_after_closing_the_game_pays_the_time_away_once(double minutesAway)
    {
        // Declared before the harnesses, so it is disposed after them, and the second and third
        // starts find the profile the first one left.
        using var data = new ScratchFolder();
        var clock = new ManualClock(Start);
        using (var first = new GameHarness(clock: clock, dataFolder: data).LoadGameScene())
        {
            first.Host.Advance(3);
        }

        // A negative value moves the clock back: -180 puts it three hours before the moment the
        // first game closed.
        clock.Now += TimeSpan.FromMinutes(minutesAway);
        using (var second = new GameHarness(clock: clock, dataFolder: data).LoadGameScene())
        {
            second.Host.RunFrames(2);
            var expected = Formula(second, minutesAway);
            // Watched before the tap, so the payment made on closing reaches the list.
            var paid = WatchWelcomeBackPayments(second, expected);
            var popup = second.GameScene.Find(WelcomeBackPopupBuilder.PopupName)!;

            Assert.Equal(expected > 0, popup.ActiveSelf);
            if (expected > 0)
            {
                Assert.Equal(expected.Abbreviate(), RewardText(second));
                second.Tap(WelcomeBackPopupBuilder.CloseButtonName);
                // Leaves the popup time to close and the payment time to arrive before both are
                // checked.
                second.Host.RunFrames(30);
            }

            Assert.False(popup.ActiveSelf, "the popup stayed open");
            // Comparing the whole list, not a sum or a last value, makes a second payment of the
            // same amount fail the test.
            Assert.Equal(expected > 0 ? [expected] : Array.Empty<int>(), paid);
            Assert.Equal(expected, Statistics(second).WelcomeBackPaid);
        }

        // Started again at once: the stretch was paid, nothing is owed.
        using var third = new GameHarness(clock: clock, dataFolder: data).LoadGameScene();
        // The clock has not moved since the second start, so the only stretch this start could
        // offer is the one already paid.
        third.Host.RunFrames(2);
        Assert.False(third.GameScene.Find(WelcomeBackPopupBuilder.PopupName)!.ActiveSelf, "the same absence was offered twice");
        Assert.Equal(0, Statistics(third).WelcomeBackPaid);
    }

    [Fact]
    public void A_watched_break_pays_the_welcome_back_three_times()
    {
        using var data = new ScratchFolder();
        var clock = new ManualClock(Start);
        // Opened and closed at once, just to leave a profile from which the next start can measure
        // two hours.
        new GameHarness(clock: clock, dataFolder: data).LoadGameScene().Dispose();
        clock.Now += TimeSpan.FromHours(2);
        using var game = new GameHarness(clock: clock, dataFolder: data).LoadGameScene();
        game.Host.RunFrames(2);
        var gain = Formula(game, 120);
        // The watcher accepts only the exact amount, so a payment of the plain gain would leave
        // the list empty and fail the test.
        var paid = WatchWelcomeBackPayments(game, 3 * gain);
        var video = game.GameScene.Find(WelcomeBackPopupBuilder.VideoButtonName)!.GetComponent<Button>()!;

        // A break is not ready at once, so the tap waits for the button to become interactable;
        // the frame limit turns an endless wait into a failure.
        game.Host.RunUntil(() => video.Interactable, maxFrames: 60 * 10, what: "a break ready");
        game.Tap(WelcomeBackPopupBuilder.VideoButtonName);
        var popup = game.GameScene.Find(WelcomeBackPopupBuilder.PopupName)!;
        game.Host.RunUntil(() => !popup.ActiveSelf, maxFrames: 60 * 30, what: "the watched break closing the popup");

        Assert.Equal([3 * gain], paid);
        Assert.Equal(3L * gain, Statistics(game).WelcomeBackPaid);
    }

    [Fact]
    public void Quitting_with_the_popup_open_pays_it_once_and_the_next_start_owes_nothing()
    {
        using var data = new ScratchFolder();
        var clock = new ManualClock(Start);
        new GameHarness(clock: clock, dataFolder: data).LoadGameScene().Dispose();
        clock.Now += TimeSpan.FromHours(2);
        int gain;
        int credits;
        // The popup is left open on purpose: the gain is still pending when the block ends, so
        // disposing the harness is what must pay it.
        using (var second = new GameHarness(clock: clock, dataFolder: data).LoadGameScene())
        {
            second.Host.RunFrames(2);
            gain = Formula(second, 120);
            Assert.Equal(gain, PendingGain(second));
            // Read while the gain is unpaid, as the base for the sum checked after the next start.
            credits = second.LoggedUser().GetCredits(0);
        }

        using var third = new GameHarness(clock: clock, dataFolder: data).LoadGameScene();
        third.Host.RunFrames(2);
        Assert.False(third.GameScene.Find(WelcomeBackPopupBuilder.PopupName)!.ActiveSelf, "the absence was offered again");
        // An exact sum shows that the gain was paid once and saved during the quit. It holds
        // because two frames are too short for a train to arrive and add credits.
        Assert.Equal(credits + gain, third.LoggedUser().GetCredits(0));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, which the language forbids for
    /// a less accessible type.
    /// </summary>
    public enum Away
    {
        FocusLost,
        Minimised,
        Asleep,
    }

    [Theory]
    [InlineData(Away.FocusLost, true, false)]
    [InlineData(Away.Minimised, false, true)]
    [InlineData(Away.Asleep, false, true)]
    public void Only_a_minimised_window_or_a_sleeping_machine_stops_the_world_and_is_paid_on_return(Away away, bool worldRuns, bool paysTwoHours)
    {
        var clock = new ManualClock(Start);
        using var game = new GameHarness(clock: clock).LoadGameScene();
        var window = new WindowEventsInput();
        game.Host.ExtraInput = window;
        game.Host.Advance(1);
        // Computed before leaving, from the levels the profile has now.
        var expected = paysTwoHours ? Formula(game, 120) : 0;
        var gameTime = game.World.Time.Time;

        switch (away)
        {
            case Away.FocusLost:
                window.LoseFocus();
                // With only the focus lost the world keeps running, so these frames must move its
                // time past the half second checked below.
                game.Host.RunFrames(60);
                clock.Now += TimeSpan.FromHours(2);
                break;
            case Away.Minimised:
                window.Minimise();
                game.Host.RunFrames(60);
                clock.Now += TimeSpan.FromHours(2);
                window.Restore();
                // Restore only stores the event; this frame polls it, and the return is paid in
                // it.
                game.Host.RunFrames(1);
                break;
            case Away.Asleep:
                // No frame runs while the machine sleeps: the next one comes two hours of wall time later.
                clock.Now += TimeSpan.FromHours(2);
                game.Host.RunFrames(1);
                break;
        }

        Assert.False(game.World.IsPaused);
        // Half a second separates a world that ran for sixty frames from one that got only the
        // single frame after the return.
        Assert.Equal(worldRuns, game.World.Time.Time > gameTime + 0.5);
        Assert.Equal(expected, PendingGain(game));
        Assert.Equal(expected > 0, game.GameScene.Find(WelcomeBackPopupBuilder.PopupName)!.ActiveSelf);
    }

    [Fact]
    public void Returns_in_a_row_pay_each_stretch_once_also_while_the_popup_is_open()
    {
        var clock = new ManualClock(Start);
        using var game = new GameHarness(clock: clock).LoadGameScene();
        var window = new WindowEventsInput();
        game.Host.ExtraInput = window;
        game.Host.Advance(1);
        // Each stretch is priced on its own. The pending gain is checked against the sum of two
        // results, not against one result for 180 minutes, which rounding could make different.
        var twoHours = Formula(game, 120);
        var oneHour = Formula(game, 60);

        AwayFor(game, window, clock, TimeSpan.FromHours(2));
        Assert.Equal(twoHours, PendingGain(game));

        // Back at once: nothing new; then an hour more while the popup still shows the first two.
        AwayFor(game, window, clock, TimeSpan.Zero);
        Assert.Equal(twoHours, PendingGain(game));
        AwayFor(game, window, clock, TimeSpan.FromHours(1));
        Assert.Equal(twoHours + oneHour, PendingGain(game));
        Assert.Equal((twoHours + oneHour).Abbreviate(), RewardText(game));

        var paid = WatchWelcomeBackPayments(game, twoHours + oneHour);
        game.Tap(WelcomeBackPopupBuilder.CloseButtonName);
        game.Host.RunFrames(30);
        // Thirty seconds lie below the five minutes that still pay nothing, so this return must
        // add nothing to the gain just collected.
        AwayFor(game, window, clock, TimeSpan.FromSeconds(30));

        Assert.Equal([twoHours + oneHour], paid);
        Assert.Equal(0, PendingGain(game));
        Assert.False(game.GameScene.Find(WelcomeBackPopupBuilder.PopupName)!.ActiveSelf);
    }

    [Fact]
    public void A_scripted_absence_is_paid_like_a_minimised_window()
    {
        var clock = new ManualClock(Start);
        // The manual clock itself stays still in this test; the two hours come from the script's
        // 7200 seconds, seen through the wrapping clock.
        using var game = new GameHarness(clock: new ShiftedClock(clock)).LoadGameScene();
        game.Host.Advance(1);
        var at = game.World.Time.UnscaledTime;
        // Script times count in unscaled world time, so the absence is set half a second ahead of
        // now: at 1.0 the line reads "1.5 away 7200". The invariant culture keeps the decimal
        // point on machines that write a comma.
        var script = new ScriptedInput(InputScript.Parse([string.Create(CultureInfo.InvariantCulture, $"{at + 0.5:0.###} away 7200")]), game.World);
        game.Host.Input = script;

        game.Host.RunUntil(() => script.IsFinished, maxFrames: 120, what: "the absence played");
        game.Host.RunFrames(1);

        Assert.Equal(Formula(game, 120), PendingGain(game));
        Assert.True(game.GameScene.Find(WelcomeBackPopupBuilder.PopupName)!.ActiveSelf, "no welcome back after the absence");
        // More frames after the return must not count the same absence again.
        game.Host.RunFrames(60);
        Assert.Equal(Formula(game, 120), PendingGain(game));
    }

    /// <summary>
    /// Runs frames between the two events because WindowEventsInput holds one background value: a
    /// Restore before the next poll would overwrite the Minimise and the game would never see it
    /// leave.
    /// </summary>
    private static void AwayFor(GameHarness game, WindowEventsInput window, ManualClock clock, TimeSpan away)
    {
        window.Minimise();
        game.Host.RunFrames(2);
        clock.Now += away;
        window.Restore();
        game.Host.RunFrames(2);
    }

    /// <summary>Credit movements of exactly <paramref name="amount"/>: an arrival pays far less than any welcome back here.</summary>
    private static List<int> WatchWelcomeBackPayments(GameHarness game, int amount)
    {
        // Returned while still empty and filled later by the subscription, so callers read it
        // after the action they test. A zero amount matches nothing, which keeps the list empty
        // when nothing is owed.
        var paid = new List<int>();
        var subscription = game.Credits.Subscribe(m =>
        {
            if (m.reason == CreditMovementReason.Progression && m.amount == amount && amount > 0)
            {
                paid.Add(m.amount);
            }
        });
        // The subscription ends with the world, so callers have nothing to dispose.
        game.World.Quitting += subscription.Dispose;
        return paid;
    }

    /// <summary>
    /// Calls the calculation with the profile and the newest value of each configuration stream.
    /// The tests therefore check which minutes are counted and how often they are paid, not the
    /// arithmetic of the formula.
    /// </summary>
    private static int Formula(GameHarness game, double minutes)
    {
        var app = game.Game.ApplicationLayer;
        var user = game.LoggedUser();
        return WelcomeBackService.CalculateRevenue(
            user.CurrentEnvironmentId,
            minutes,
            user,
            Latest(app.Resolve<ISpeedConfigStream>()),
            Latest(app.Resolve<ITicketConfigStream>()),
            Latest(app.Resolve<IOfflineConfigStream>()),
            Latest(app.Resolve<IStationLevelConfigStream>()),
            Latest(app.Resolve<ICityLevelConfigStream>()),
            Latest(app.Resolve<ILifeLevelConfigStream>()),
            Latest(app.Resolve<IWorkLevelConfigStream>()),
            Latest(app.Resolve<IEnvironmentConfigStream>()));
    }

    private static int PendingGain(GameHarness game) => game.SceneLayer.Resolve<WelcomeBackService>().PendingGain;

    private static string RewardText(GameHarness game) =>
        game.GameScene.Find(WelcomeBackPopupBuilder.RewardTextName)!.GetComponent<Text>()!.Value;

    private static GameplayStatistics Statistics(GameHarness game) => game.Game.ApplicationLayer.Resolve<GameplayStatistics>();
}
