/*
 * Plays a golden ticket from its first pass to the next one in the loaded game, once with the
 * break watched and once with it closed early. Two subscriptions made before the first pass
 * collect what was paid and when the break was answered. The test then compares the payment, the
 * coins, the statistics and the wait before the next ticket with the configuration.
 */
using Ads;
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Particles;
using Tovrins.Engine.UI;
using static Testing.Streams;

namespace Game.Tests.Features.GoldenTicket;

/// <summary>The golden ticket played through the whole game: its pass, its reward and the wait after a tap.</summary>
public sealed class GoldenTicketGameTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tapped_ticket_pays_one_level_reward_and_bursts_coins_only_when_the_break_is_watched(bool watched)
    {
        using var game = new GameHarness().LoadGameScene();
        var app = game.Game.ApplicationLayer;
        var user = game.LoggedUser();
        var config = Latest(app.Resolve<IGoldenTicketConfigStream>());
        var paid = new List<CreditMovement>();
        using var credits = game.Credits.Subscribe(movement =>
        {
            // Credits paid for other reasons are left out, so that income during the run cannot
            // blur the count of rewards.
            if (movement.reason == CreditMovementReason.RewardedVideo)
            {
                paid.Add(movement);
            }
        });
        // The moment of the answer is kept because the wait for the next ticket is measured from
        // it, not from the tap.
        var answered = new List<double>();
        using var answers = game.SceneLayer.Resolve<IRewardedEndedStream>()
            .Subscribe(response =>
            {
                if (response.Request.Source == GoldenTicketBuilder.Source)
                {
                    answered.Add(game.World.Time.Time);
                }
            });
        var ticket = game.GameScene.Find(GoldenTicketBuilder.ButtonName)!;
        var coins = game.GameScene.Find("GoldenTicketCoins")!.GetComponent<ParticleSystem>()!;

        // The 20 seconds on top only bound the search; the range below is what demands the ticket
        // within 3 seconds of its configured time.
        var first = WaitForTicketOnScreen(game, ticket, config.timeFirstInSec + 20);
        Assert.InRange(first, config.timeFirstInSec, config.timeFirstInSec + 3);
        game.Tap(GoldenTicketBuilder.ButtonName);
        Assert.False(ticket.ActiveSelf, "the tapped ticket stayed on screen");
        if (watched)
        {
            game.Host.RunUntil(() => answered.Count == 1, maxFrames: 60 * 30, what: "the break watched to its end");
        }
        else
        {
            // The close button has to be both visible and interactable before it is tapped, since
            // it may appear before it can be used.
            var close = () => game.GameScene.Find("HouseBreakCloseButton") is { ActiveInHierarchy: true } c && c.GetComponent<Button>()!.Interactable;
            game.Host.RunUntil(close, maxFrames: 60 * 10, what: "the break's close button");
            game.Tap("HouseBreakCloseButton");
            game.Host.RunUntil(() => answered.Count == 1, maxFrames: 60 * 10, what: "the closed break answered");
        }

        game.Host.RunFrames(2);
        // The player has claimed no level here, so the expected reward is that of level 0. The
        // list comparison also catches a second payment, or one for a closed break.
        var reward = Latest(app.Resolve<ILevelUpConfigStream>()).ComputeRevenue(0, Latest(app.Resolve<IEnvironmentConfigStream>()), user);
        Assert.Equal(watched ? [reward] : [], paid.Select(p => p.amount));
        Assert.Equal(watched, coins.ParticleCount > 0);
        Assert.Equal(watched ? 1 : 0, app.Resolve<GameplayStatistics>().GoldenTickets);

        // A watched and a skipped break have waits of their own, so each case checks a different
        // setting.
        var wait = watched ? config.timeAfterViewedInSec : config.timeAfterSkipInSec;
        var next = WaitForTicketOnScreen(game, ticket, answered[0] + wait + 10);
        // The second of slack below and the three above allow for frame steps and for the ticket's
        // way into the window.
        Assert.InRange(next - answered[0], wait - 1, wait + 3);
    }

    /// <summary>Runs until the ticket's centre is inside the window, and gives that time.</summary>
    private static double WaitForTicketOnScreen(GameHarness game, Tovrins.Engine.Scenes.GameObject ticket, double until)
    {
        // Seconds left are turned into frames at 60 a second. A time already past gives a negative
        // number, which is raised to 1 below.
        var frames = (int)((until - game.World.Time.Time) * 60);
        // Being active is not enough: the ticket moves across the screen, so its centre must lie
        // strictly between the window's left and right edges.
        game.Host.RunUntil(
            () => ticket.ActiveInHierarchy && ((RectTransform)ticket.Transform).GetWindowRect().Center.X is var x && x > 0 && x < game.World.Screen.Width,
            maxFrames: Math.Max(frames, 1),
            what: "the golden ticket on screen");
        return game.World.Time.Time;
    }
}
