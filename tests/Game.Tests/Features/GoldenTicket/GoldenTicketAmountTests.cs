/*
 * Checks the credits a golden ticket is worth, by calling the controller's static Amount with
 * configurations pushed through a gameplay fixture and a profile raised level by level beforehand.
 * Neither a ticket nor a video is involved.
 */
using static Testing.Streams;

namespace Game.Tests.Features.GoldenTicket;

public sealed class GoldenTicketAmountTests
{
    /// <summary>
    /// The reward is 100 doubled once per level, taken one level below the player's: progression 3
    /// uses level 2, so 100 × 2 × 2 = 400. Progression 0 would give level -1 and is held at 0,
    /// hence 100 as for progression 1.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(3, 400)]
    public void The_ticket_pays_the_level_reward_of_one_level_below_the_player_s_and_never_below_level_zero(int progression, int amount)
    {
        var config = new TestConfig().With("levelUp", """{"baseRevenue": 100, "levelUpRevenueFactor": 2, "baseLevelUpWagonCount": 5, "levelUpWagonCountFactor": 1}""");
        using var fixture = new GameplayFixture(config, prepare: user =>
        {
            for (var i = 0; i < progression; i++)
            {
                user.IncrementLevel();
            }
        });
        var app = fixture.ApplicationLayer;

        Assert.Equal(progression, fixture.User.Progression);
        Assert.Equal(amount, GoldenTicketController.Amount(Latest(app.Resolve<ILevelUpConfigStream>()), fixture.User, Latest(app.Resolve<IEnvironmentConfigStream>()), null));
    }

    [Fact]
    public void A_reward_past_the_32_bit_range_pays_nothing_and_says_so()
    {
        var config = new TestConfig().With("levelUp", """{"baseRevenue": 2000000000, "levelUpRevenueFactor": 4, "baseLevelUpWagonCount": 5, "levelUpWagonCountFactor": 1}""");
        // Two levels make the ticket use level 1: 2,000,000,000 × 4 = 8,000,000,000, beyond the
        // 2,147,483,647 an int can hold.
        using var fixture = new GameplayFixture(config, prepare: user =>
        {
            user.IncrementLevel();
            user.IncrementLevel();
        });
        var app = fixture.ApplicationLayer;
        var log = new Tovrins.Engine.Logging.Log(fixture.Sink);

        Assert.Equal(0, GoldenTicketController.Amount(Latest(app.Resolve<ILevelUpConfigStream>()), fixture.User, Latest(app.Resolve<IEnvironmentConfigStream>()), log));
        // The warning has to name the golden ticket, so that the log tells which payment was
        // refused.
        Assert.Contains(fixture.Sink.Entries, e => e.Level == Tovrins.Engine.Logging.LogLevel.Warning && e.Message.Contains("golden ticket", StringComparison.Ordinal));
    }
}
