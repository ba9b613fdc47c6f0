using Corvane.Common.User;
using Testing;
using Tovrins.Engine.UI;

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
        using var flag = game.SceneLayer.Resolve<CoinsBonusActiveStream>().Subscribe(value =>
        {
            active = value;
            flips.Add((value, game.World.Time.Time));
        });
        var arrivals = new List<(int Amount, bool Active)>();
        using var credits = game.Credits.Subscribe(movement =>
        {
            if (movement.reason == CreditMovementReason.Progression && movement.levelIndex == 0)
            {
                arrivals.Add((movement.amount, active));
            }
        });
        var offer = game.GameScene.Find(BonusOfferBuilder.CoinsButtonName)!;
        var button = offer.GetComponent<Button>()!;

        game.Host.RunUntil(() => offer.ActiveInHierarchy && button.Interactable, maxFrames: 60 * 200, what: "the coins offer shown");
        Assert.False(game.GameScene.Find(BonusOfferBuilder.SpeedButtonName)!.ActiveInHierarchy);
        Assert.False(game.GameScene.Find(BonusOfferBuilder.XpButtonName)!.ActiveInHierarchy);
        game.Tap(BonusOfferBuilder.CoinsButtonName);
        game.Host.RunUntil(() => active, maxFrames: 60 * 30, what: "the watched break activating the bonus");
        game.Host.RunFrames(2);
        Assert.False(offer.ActiveInHierarchy, "the offer stayed after it was taken");
        game.Host.RunUntil(() => !active, maxFrames: 60 * 200, what: "the bonus ending");
        game.Host.Advance(30);

        var duration = Latest(game.Game.ApplicationLayer.Resolve<IBonusConfigStream>()).durationInSeconds;
        Assert.Equal([false, true, false], flips.Select(f => f.Active));
        Assert.Equal(duration, flips[2].Time - flips[1].Time, 0.05);
        var single = arrivals[0].Amount;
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

    private static T Latest<T>(IObservable<T> stream)
    {
        var seen = false;
        T value = default!;
        using (stream.Subscribe(v => (seen, value) = (true, v)))
        {
        }

        Assert.True(seen, $"{typeof(T).Name} has no value yet");
        return value;
    }
}
