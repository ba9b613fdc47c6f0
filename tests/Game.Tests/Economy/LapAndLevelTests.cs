/*
 * Pins the lap time, experience and environment formulas to worked numbers. Most cases use records
 * built in code and not the shipped file, so retuning the game does not move them. One test
 * repeats some of the checks through a User profile, to show that those overloads take progression
 * and last unlocked environment from it.
 */
namespace Game.Tests.Economy;

public sealed class LapAndLevelTests
{
    [Theory]
    [InlineData(0, 0f, 12f)]
    [InlineData(10, 0f, 9.3744f)]
    [InlineData(0, 20f, 10f)]
    [InlineData(0, 0.3f, 12f)] // 0.003 is below the margin
    public void Lap_time(int speedLevel, float workEffect, float seconds)
    {
        var work = Records.Building([workEffect]);
        var speed = new SpeedConfig();
        // A work effect counts as a percentage on speed: 20 turns 12 s into 12 / 1.2 = 10 s.
        Assert.Equal(seconds, speed.ComputeSpeed(speedLevel, work, 1), 3);
        Assert.Equal(1f / seconds, speed.ComputeLoopsPerSec(speedLevel, work, 1), 4);
    }

    [Fact]
    public void Lap_time_at_level_0_is_exactly_the_base()
    {
        // Compared without a tolerance, so level 0 must not pick up even a rounding error.
        Assert.Equal(1f / 12f, new SpeedConfig().ComputeLoopsPerSec(0, Records.NoBuilding(), 0));
    }

    [Theory]
    [InlineData(0, 5, 1300)]
    [InlineData(1, 6, 1625)]
    [InlineData(2, 7, 2031)]
    [InlineData(3, 9, 2539)]
    [InlineData(4, 12, 3174)]
    public void Experience_ladder(int progression, int arrivals, int reward)
    {
        var levelUp = new LevelUpConfig();
        var environments = Records.Environments();
        // Both ladders grow by 1.25 a level, but arrivals are cut and rewards rounded: at
        // progression 4, 5 × 1.25^4 = 12.2 gives 12, and 1300 × 1.25^4 = 3173.8 gives 3174.
        Assert.Equal(arrivals, levelUp.ComputeWagonCount(progression, 0, environments));
        Assert.Equal(reward, levelUp.ComputeRevenue(progression, progression, 0, environments));
    }

    [Theory]
    [InlineData(0, 0, 0, false)]
    [InlineData(8, 0, 0, false)]
    [InlineData(9, 0, 1, true)]
    [InlineData(10, 0, 1, false)]
    [InlineData(19, 0, 2, true)]
    [InlineData(3, 2, 2, false)]
    [InlineData(int.MaxValue, 0, int.MaxValue / 10, false)]
    public void Reach_of_the_environments(int progression, int lastUnlocked, int maxEnvironment, bool justUnlocked)
    {
        var environments = Records.Environments(10);
        // With 10 steps, progression 9 already reaches environment 1, as (9 + 1) / 10 = 1. An
        // environment already unlocked is kept, so progression 3 with environment 2 unlocked stays
        // at 2.
        Assert.Equal(maxEnvironment, environments.GetMaxEnvId(progression, lastUnlocked));
        Assert.Equal(justUnlocked, environments.JustUnlockedNewEnv(progression));
    }

    [Fact]
    public void Experience_ladder_restarts_in_a_newly_reachable_environment()
    {
        var levelUp = new LevelUpConfig();
        var environments = Records.Environments(10, 1f, 3f);
        Assert.Equal(29, levelUp.ComputeWagonCount(8, 0, environments)); // trunc(1.25^8 × 5)
        Assert.Equal(5, levelUp.ComputeWagonCount(9, 0, environments));
        // The first reward of destination 1 is the base times its factor, 1300 × 3; the next level
        // then gives 3900 × 1.25 = 4875.
        Assert.Equal(3900, levelUp.ComputeRevenue(9, 9, 0, environments));
        Assert.Equal(3900, levelUp.ComputeRevenue(10, 10, 0, environments)); // progression 9 and 10 both count as the first level of destination 1
        Assert.Equal(4875, levelUp.ComputeRevenue(11, 11, 0, environments));
        Assert.Equal(6, levelUp.ComputeWagonCount(11, 0, environments));
        // A level passed before the newest environment counts as its first.
        Assert.Equal(3900, levelUp.ComputeRevenue(4, 9, 0, environments));
    }

    [Fact]
    public void Profile_overloads_read_progression_and_last_unlocked_environment()
    {
        using var profile = new EconomyProfile();
        var user = profile.User;
        var environments = Records.Environments(10, 1f, 2f, 4f);
        var levelUp = new LevelUpConfig();
        for (var i = 0; i < 3; i++)
        {
            user.IncrementLevel();
        }

        // Progression 3 alone would reach only environment 0, so the results below depend on this:
        // environment 2 has factor 4, and its first level pays 1300 × 4 = 5200.
        user.CurrentEnvironmentId = 2;

        Assert.Equal(3, user.Progression);
        Assert.Equal(2, environments.GetMaxEnvId(user));
        Assert.False(environments.JustUnlockedNewEnv(user));
        Assert.Equal(5, levelUp.ComputeWagonCount(user, environments));
        Assert.Equal(5200, levelUp.ComputeRevenue(user.Progression, environments, user));
    }

    [Theory]
    [InlineData(null, 0, 1f)]
    [InlineData(new float[0], 5, 1f)]
    [InlineData(new[] { 1f, 2.5f }, 1, 2.5f)]
    [InlineData(new[] { 1f, 2.5f }, 3, 2.5f)]
    public void Environment_factor(float[]? factors, int environment, float factor)
    {
        // A null or empty list counts as factor 1, and an environment past the end takes the last
        // factor: 3 with two entries gives 2.5.
        Assert.Equal(factor, new EnvironmentConfig { steps = 1, factors = factors }.GetEnvFactor(environment));
    }
}
