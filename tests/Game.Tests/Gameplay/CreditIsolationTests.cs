/*
 * Runs two loaded games side by side, pays a reward in the first and checks that its credit
 * movements, balances and statistics change while the second's stay as they were. The second
 * game's balance and earnings are read before the payment, because they are the baseline for the
 * final comparisons.
 */
using Corvane.Common.User;
using Testing;

namespace Game.Tests.Gameplay;

/// <summary>Two whole games in one process, each with its own credit stream bound in its composition.</summary>
public sealed class CreditIsolationTests
{
    [Fact]
    public void Two_games_in_one_process_do_not_see_each_others_credit_movements()
    {
        using var first = new GameHarness().LoadGameScene();
        using var second = new GameHarness().LoadGameScene();
        var firstMovements = new List<CreditMovement>();
        var secondMovements = new List<CreditMovement>();
        var firstBalances = new List<int>();
        var secondBalances = new List<int>();
        using var a = first.Credits.Subscribe(firstMovements.Add);
        using var b = second.Credits.Subscribe(secondMovements.Add);
        using var c = first.EnvironmentLayer(0).Resolve<IUserEnvironmentCreditsUpdatedStream>().Subscribe(firstBalances.Add);
        using var d = second.EnvironmentLayer(0).Resolve<IUserEnvironmentCreditsUpdatedStream>().Subscribe(secondBalances.Add);
        var secondBalance = second.LoggedUser().GetCredits(0);
        var secondEarned = Earned(second);

        first.LoggedUser().CreditRewardReceived(0, 4321, avoidSave: true);
        var firstBalance = first.LoggedUser().GetCredits(0);

        var movement = Assert.Single(firstMovements);
        Assert.Equal((4321, firstBalance), (movement.amount, movement.newStock));
        Assert.Equal(firstBalance, firstBalances[^1]);
        // A lower bound, so credits the statistics had already counted before the reward do no
        // harm.
        Assert.True(Earned(first) >= 4321, $"the first game's statistics earned {Earned(first)}");
        Assert.Empty(secondMovements);
        // Exactly one entry is expected: the balance delivered on subscribing, with nothing after
        // it.
        Assert.Equal([secondBalance], secondBalances);
        Assert.Equal(secondEarned, Earned(second));
    }

    private static long Earned(GameHarness game)
    {
        var environments = game.Game.ApplicationLayer.Resolve<GameplayStatistics>().Environments;
        // With no environment recorded yet the earnings count as 0, so the baseline can be read on
        // a fresh game.
        return environments.Count > 0 ? environments[0].CreditsEarned : 0;
    }
}
