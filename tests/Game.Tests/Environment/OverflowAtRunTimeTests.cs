using Tovrins.Engine.Logging;

namespace Game.Tests.Environment;

/// <summary>
/// Amounts that leave 32 bits during play (levels that a stored profile carries past what the configuration checks
/// cover): the payment or the level is refused with a warning and the frame goes on.
/// </summary>
public sealed class OverflowAtRunTimeTests
{
    [Fact]
    public void A_ticket_level_far_past_the_ladder_pays_nothing_and_says_so()
    {
        using var game = new GameplayFixture(prepare: user => user.SetTicketLevel(0, 100));

        game.Run(6.5);

        Assert.Equal(0, game.User.GetCredits(0));
        Assert.True(game.Sink.Contains(LogLevel.Warning, "The revenue of a car in environment 0 is outside the 32-bit range"));
    }

    [Fact]
    public void A_level_whose_arrivals_or_reward_leave_32_bits_is_unreachable_or_unpaid_with_one_warning()
    {
        using var game = new GameplayFixture(prepare: user =>
        {
            for (var i = 0; i < 200; i++)
            {
                user.IncrementLevel();
            }
        });

        game.Run(20);
        var reward = game.SceneLayer.Resolve<LevelService>().IncrementLevel(new LevelUpConfig(), game.User, new EnvironmentConfig { steps = 1000 });

        Assert.Equal(0, reward);
        Assert.Equal(201, game.User.Progression);
        Assert.False(game.LevelUpButton.GameObject.ActiveSelf);
        Assert.Single(game.Sink.Entries, e => e.Message.StartsWith("The arrivals for level", StringComparison.Ordinal));
        Assert.True(game.Sink.Contains(LogLevel.Warning, "The reward of level 201 is outside the 32-bit range"));
    }
}
