/*
 * Plays each random bonus through the loaded game with fixed random draws, so that the kind on
 * offer is known in advance. Each test subscribes to the bonus flag and to the credit movements
 * first, waits for the offer, taps it, and lets the bonus run out. The assertions then compare
 * arrivals before and during the bonus: their amount for coins, their rate for speed, and the
 * points they add for experience. ShippedBonusTiming limits how many frames the waits may take.
 */
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.UI;
using static Testing.Streams;

namespace Game.Tests.Features.RandomBonus;

/// <summary>The random bonus played through the whole game, its offer taken with a rewarded break.</summary>
public sealed class BonusGameTests
{
    [Fact]
    public void A_coins_bonus_taken_through_a_break_doubles_exactly_the_arrivals_it_covers()
    {
        // Every draw in the first third: every offer is the coins bonus.
        using var game = new GameHarness(random: new FixedDraws(0.1)).LoadGameScene();
        var active = false;
        var flips = new List<(bool Active, double Time)>();
        // The flag reports its current value on subscription, so the first entry is the false from
        // before the bonus and the list ends as false, true, false.
        using var flag = game.SceneLayer.Resolve<CoinsBonusActiveStream>().Subscribe(value =>
        {
            active = value;
            flips.Add((value, game.World.Time.Time));
        });
        var arrivals = new List<(int Amount, bool Active)>();
        using var credits = game.Credits.Subscribe(movement =>
        {
            // Only progression credits at index 0 count as arrivals, so other movements cannot
            // blur the amounts. Each is stored with the flag as it stood when the credit came.
            if (movement.reason == CreditMovementReason.Progression && movement.levelIndex == 0)
            {
                arrivals.Add((movement.amount, active));
            }
        });
        var offer = game.GameScene.Find(BonusOfferBuilder.CoinsButtonName)!;
        var button = offer.GetComponent<Button>()!;

        game.Host.RunUntil(() => offer.ActiveInHierarchy && button.Interactable, maxFrames: ShippedBonusTiming.FirstOfferFrames, what: "the coins offer shown");
        // The other two offers must stay hidden while the coins offer is up.
        Assert.False(game.GameScene.Find(BonusOfferBuilder.SpeedButtonName)!.ActiveInHierarchy);
        Assert.False(game.GameScene.Find(BonusOfferBuilder.XpButtonName)!.ActiveInHierarchy);
        game.Tap(BonusOfferBuilder.CoinsButtonName);
        game.Host.RunUntil(() => active, maxFrames: 60 * 30, what: "the watched break activating the bonus");
        game.Host.RunFrames(2);
        Assert.False(offer.ActiveInHierarchy, "the offer stayed after it was taken");
        game.Host.RunUntil(() => !active, maxFrames: ShippedBonusTiming.BonusFrames, what: "the bonus ending");
        // The game runs on for 30 seconds so that there are arrivals after the end to compare.
        game.Host.Advance(30);

        var duration = Latest(game.Game.ApplicationLayer.Resolve<IBonusConfigStream>()).durationInSeconds;
        Assert.Equal([false, true, false], flips.Select(f => f.Active));
        // The last argument is a tolerance of 0.05 seconds, since the flag can change only as the
        // game's time advances.
        Assert.Equal(duration, flips[2].Time - flips[1].Time, 0.05);
        var single = arrivals[0].Amount;
        // The arrivals are cut where the flag changes: the run before it, the run during it, and
        // all the rest. With a first amount of 5, they must be all 5, all 10 and all 5 again, so a
        // bonus that covers one arrival too many or too few fails.
        var before = arrivals.TakeWhile(a => !a.Active).ToList();
        var during = arrivals.Skip(before.Count).TakeWhile(a => a.Active).ToList();
        var after = arrivals.Skip(before.Count + during.Count).ToList();
        Assert.NotEmpty(before);
        Assert.NotEmpty(during);
        Assert.NotEmpty(after);
        Assert.All(before, a => Assert.Equal(single, a.Amount));
        Assert.All(during, a => Assert.Equal(2 * single, a.Amount));
        Assert.All(after, a => Assert.Equal(single, a.Amount));
        Assert.Equal(1, game.Game.ApplicationLayer.Resolve<GameplayStatistics>().BonusesTaken);
    }

    [Theory]
    // The middle third of the draw offers speed, the last third experience.
    [InlineData(Bonuses.Speed, 0.5)]
    [InlineData(Bonuses.Xp, 0.9)]
    public void A_speed_bonus_doubles_the_arrival_rate_and_an_experience_bonus_counts_each_arrival_twice(Bonuses kind, double draw)
    {
        using var game = new GameHarness(random: new FixedDraws(draw)).LoadGameScene();
        var user = game.LoggedUser();
        var arrivals = 0;
        using var credits = game.Credits.Subscribe(movement =>
        {
            if (movement.reason == CreditMovementReason.Progression && movement.levelIndex == 0)
            {
                arrivals++;
            }
        });
        var marks = new List<(bool Active, double Time, int Arrivals, int Points)>();
        // The declared type is needed because the two branches have different stream types and
        // share only the interface.
        IObservable<bool> flag = kind == Bonuses.Speed ? game.SceneLayer.Resolve<SpeedBonusActiveStream>() : game.SceneLayer.Resolve<XpBonusActiveStream>();
        // Each change of the flag takes a snapshot of time, arrivals and points. The first mark
        // comes with the subscription and serves as the starting point for the "before" figures.
        using var watch = flag.Subscribe(active => marks.Add((active, game.World.Time.Time, arrivals, user.CurrentWagonCount)));
        var name = kind == Bonuses.Speed ? BonusOfferBuilder.SpeedButtonName : BonusOfferBuilder.XpButtonName;
        var offer = game.GameScene.Find(name)!;

        game.Host.RunUntil(() => offer.ActiveInHierarchy && offer.GetComponent<Button>()!.Interactable, maxFrames: ShippedBonusTiming.FirstOfferFrames, what: $"the {kind} offer shown");
        // Taken just before the tap, so the time spent in the break does not enter the rate before
        // the bonus.
        var before = (Time: game.World.Time.Time, Arrivals: arrivals, Points: user.CurrentWagonCount);
        game.Tap(name);
        // Three marks mean the starting value, the bonus beginning and the bonus ending.
        game.Host.RunUntil(() => marks.Count == 3, maxFrames: ShippedBonusTiming.BonusFrames, what: $"the {kind} bonus running and ending");

        Assert.Equal([false, true, false], marks.Select(m => m.Active));
        var (on, off) = (marks[1], marks[2]);
        var during = off.Arrivals - on.Arrivals;
        // With only a few arrivals, one car more or less would swing the measured rate too far.
        Assert.True(during >= 10, $"only {during} arrivals while the bonus ran");
        if (kind == Bonuses.Speed)
        {
            // Whole laps of two cars on each side: the rates compare within a car or two.
            var rateBefore = (before.Arrivals - marks[0].Arrivals) / (before.Time - marks[0].Time);
            var rateDuring = during / (off.Time - on.Time);
            // For example, 20 arrivals in 40 seconds before and 30 in 30 seconds during give rates
            // of 0.5 and 1, a ratio of 2.
            Assert.InRange(rateDuring / rateBefore, 1.8, 2.2);
        }
        else
        {
            Assert.Equal(before.Arrivals - marks[0].Arrivals, before.Points - marks[0].Points);
            // Before the bonus each arrival adds one point; during it 12 arrivals must add 24.
            // Differences are compared, so the starting count does not matter.
            Assert.Equal(2 * during, off.Points - on.Points);
        }
    }
}
