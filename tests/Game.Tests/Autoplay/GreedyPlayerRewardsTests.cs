/*
 * Plays the whole game headless with a GreedyPlayer set as the host's ExtraInput and checks how it
 * deals with rewarded offers. One test polls the scene while the host runs, noting when each offer
 * button is first usable and when the statistics first count it, then compares the two times. The
 * other leaves a saved session behind, moves a manual clock on, opens a second game on the same
 * data folder and checks what the welcome back pays.
 */
using System.Globalization;
using Ads;
using Corvane.Common;
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.UI;

namespace Game.Tests.Autoplay;

/// <summary>
/// The greedy autoplayer and the rewarded offers in the whole game: it takes the random bonus, the coin boost and a
/// golden ticket soon after each is offered, and answers a welcome back with its video when a break is ready.
/// </summary>
public sealed class GreedyPlayerRewardsTests
{
    /// <summary>The player acts once a second and a break lasts a few seconds: an offer is taken well within this.</summary>
    private const double Promptly = 15;

    private static readonly DateTimeOffset Start = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    [Fact]
    public void It_takes_the_bonus_the_boost_and_a_golden_ticket_soon_after_each_is_offered()
    {
        using var game = new GameHarness().LoadGameScene();
        var statistics = game.Game.ApplicationLayer.Resolve<GameplayStatistics>();
        using var player = new GreedyPlayer(game.World);
        game.Host.ExtraInput = player;
        // The three bonus buttons share one counter, so taking a bonus of one kind marks all three
        // as taken. A kind that was not offered then has a time in takenAt and none in offeredAt.
        var offers = new (string Button, Func<bool> Taken)[]
        {
            (BonusOfferBuilder.CoinsButtonName, () => statistics.BonusesTaken > 0),
            (BonusOfferBuilder.SpeedButtonName, () => statistics.BonusesTaken > 0),
            (BonusOfferBuilder.XpButtonName, () => statistics.BonusesTaken > 0),
            (CoinBoostWidgetsBuilder.ButtonName, () => statistics.BoostSeconds > 0),
            (GoldenTicketBuilder.ButtonName, () => statistics.GoldenTickets > 0),
        };
        var offeredAt = new Dictionary<string, double>();
        var takenAt = new Dictionary<string, double>();

        game.Host.RunUntil(
            () =>
            {
                var now = game.World.Time.Time;
                foreach (var (button, taken) in offers)
                {
                    // The first sighting alone is kept. A button that is missing, inactive or not
                    // interactable does not count as offered, since the player could not press it
                    // yet.
                    if (!offeredAt.ContainsKey(button) && game.GameScene.Find(button) is { ActiveInHierarchy: true } shown
                        && shown.GetComponent<Button>()!.Interactable)
                    {
                        offeredAt[button] = now;
                    }

                    if (!takenAt.ContainsKey(button) && taken())
                    {
                        takenAt[button] = now;
                    }
                }

                // The bonus entries fill together, so this waits for one bonus, one boost and one
                // golden ticket, not for a bonus of each kind.
                return takenAt.Count == offers.Length;
            },
            maxFrames: 60 * 20 * 60,
            what: "a bonus, the boost and a golden ticket taken");

        // Kinds without an offer time are left out, because looking them up in offeredAt would
        // throw.
        foreach (var (button, _) in offers.Where(o => offeredAt.ContainsKey(o.Button)))
        {
            Assert.InRange(takenAt[button] - offeredAt[button], 0, Promptly);
        }

        // The loop above passes over offers it did not see, so these checks make sure that a
        // bonus, the boost and the ticket were really measured.
        Assert.Contains(offeredAt.Keys, name => name.StartsWith("Bonus", StringComparison.Ordinal));
        Assert.Contains(CoinBoostWidgetsBuilder.ButtonName, offeredAt.Keys);
        Assert.Contains(GoldenTicketBuilder.ButtonName, offeredAt.Keys);
        Assert.True(game.LoggedUser().BoostTimeLeft > 0, "the boost is not running");
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void A_welcome_back_is_watched_when_a_break_is_ready_and_closed_otherwise(bool breakReady, int multiplier)
    {
        // Declared before the second game, so it is disposed after it: using declarations are
        // released in reverse order.
        using var data = new ScratchFolder();
        var clock = new ManualClock(Start);
        // The first session has to be disposed before the clock moves, so that the folder holds a
        // state from Start for the second game to find.
        new GameHarness(clock: clock, dataFolder: data).LoadGameScene().Dispose();
        clock.Now += TimeSpan.FromHours(2);
        using var game = new GameHarness(clock: clock, dataFolder: data);
        if (!breakReady)
        {
            // This hour's rewarded videos are used up: the video button stays off.
            var prefs = game.Game.ApplicationLayer.Resolve<PrefsStream>();
            // Written before the game scene loads, with the already advanced clock, so the
            // cooldown starts at the moment of the return and not two hours earlier.
            prefs.SetStringValue(RewardedConfig.CoolDownStartKey, clock.Now.UtcTicks.ToString(CultureInfo.InvariantCulture));
            prefs.SetIntValue(RewardedConfig.CoolDownValueKey, int.MaxValue);
        }

        game.LoadGameScene();
        game.Host.RunFrames(2);
        var popup = game.GameScene.Find(WelcomeBackPopupBuilder.PopupName)!;
        var gain = game.SceneLayer.Resolve<WelcomeBackService>().PendingGain;
        var payments = new List<int>();
        using var watching = game.Credits.Subscribe(m =>
        {
            // Other payments may carry the same reason, so those smaller than the gain are left
            // out.
            if (m.reason == CreditMovementReason.Progression && m.amount >= gain)
            {
                payments.Add(m.amount);
            }
        });
        var breakShown = false;
        Assert.True(popup.ActiveSelf, "no welcome back after two hours away");
        Assert.True(gain > 0, "two hours away pay nothing");
        // The player joins only after the popup and its gain have been checked, so it cannot
        // answer the popup first.
        using var player = new GreedyPlayer(game.World);
        game.Host.ExtraInput = player;

        game.Host.RunUntil(
            () =>
            {
                // Latched with |=, so a break panel that is hidden again before the popup closes
                // still counts.
                breakShown |= game.GameScene.Find("HouseBreakPanel")!.ActiveInHierarchy;
                return !popup.ActiveSelf;
            },
            maxFrames: 60 * 60,
            what: "the welcome back answered");
        // Two more seconds let a late or second payment show up, which the exact list below would
        // reject.
        game.Host.Advance(2);

        Assert.Equal(breakReady, breakShown);
        // One payment of the whole sum is expected: a gain of 500 gives a single 1500 after a
        // break, not 500 and then 1000.
        Assert.Equal([multiplier * gain], payments);
        Assert.Equal((long)multiplier * gain, game.Game.ApplicationLayer.Resolve<GameplayStatistics>().WelcomeBackPaid);
    }
}
