using Game.Tests.Economy;

namespace Game.Tests.Rules;

/// <summary>The coin boost, the bonuses, the ladders and the level-up follow-up, for the game and the simulator alike.</summary>
public sealed class FeatureRulesTests
{
    private static readonly CoinsBoostConfig Boost = new() { timeInMinutes = 30, extendedTimeInMinutes = 20, cooldownForExtendedInSeconds = 300 };

    [Theory]
    [InlineData(0f, 1800f, true)] // none runs: a new boost of the full time
    [InlineData(-1f, 1800f, true)]
    [InlineData(1500f, 1200f, false)] // a running one: the extension on top
    [InlineData(0.5f, 1200f, false)]
    public void A_watched_boost_break_starts_a_boost_or_extends_the_running_one(float timeLeft, float seconds, bool restart) =>
        Assert.Equal((seconds, restart), CoinBoostRules.Gain(timeLeft, Boost));

    [Theory]
    [InlineData(3f, 2f)]
    [InlineData(1f, 0f)] // the last second shows 0
    [InlineData(0.5f, 0f)] // less than a second left ends at 0 too
    [InlineData(0f, -1f)] // at 0 it is over
    public void The_boost_counts_down_a_second_at_a_time_and_is_over_after_0(float timeLeft, float next) =>
        Assert.Equal(next, CoinBoostRules.Tick(timeLeft));

    [Theory]
    [InlineData(12f, false, 12f)]
    [InlineData(12f, true, 6f)]
    public void The_speed_bonus_halves_a_lap(float lapTime, bool active, float shown)
    {
        Assert.Equal(shown, BonusEffects.LapTime(lapTime, active));
        Assert.Equal(lapTime / shown, BonusEffects.LapsFactor(active));
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)] // a record nobody configured
    [InlineData(-2f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, false)]
    public void A_tap_accelerates_only_with_a_positive_finite_factor(float factor, bool applies) =>
        Assert.Equal(applies, TapAcceleration.Applies(factor));

    [Theory]
    [InlineData(0, 0, true)] // a train ladder is always open
    [InlineData(24, 0, true)]
    [InlineData(25, 0, false)] // at its top
    public void A_train_ladder_rises_to_its_top(int level, int progression, bool rises)
    {
        var speed = new SpeedConfig { maximumLevel = 25, baseLevelUpCost = 100, levelUpCostFactor = 1.17f, baseSpeed = 12f, levelUpSpeedFactor = 1.02f };

        Assert.Equal(rises, LadderRules.CanRise(speed, level, 0, progression, Records.Environments(12, 1f, 1f)));
    }

    [Theory]
    [InlineData(0, 2, true)] // minimum level 3 in the first destination: progression 2
    [InlineData(0, 1, false)]
    [InlineData(1, 13, false)] // a destination later, 12 steps later
    [InlineData(1, 14, true)]
    public void A_building_opens_from_its_minimum_level_in_each_destination(int destination, int progression, bool open)
    {
        var building = Records.Building([0.1f, 0.2f], minLevel: 3);

        Assert.Equal(open, LadderRules.IsOpen(building, destination, progression, Records.Environments(12, 1f, 1f)));
    }

    [Theory]
    [InlineData(11, 0, 6, 0, LevelUpFollowUp.NewDestination)] // the twelfth claim of 12 steps opens the second destination
    [InlineData(11, 0, 6, 12, LevelUpFollowUp.NewDestination)] // and takes the place of the rate-me popup
    [InlineData(11, 0, 1, 12, LevelUpFollowUp.RateMe)] // only one destination is built: the rate-me level instead
    [InlineData(10, 0, 6, 11, LevelUpFollowUp.RateMe)]
    [InlineData(10, 0, 6, 5, LevelUpFollowUp.None)]
    [InlineData(0, 0, 6, 0, LevelUpFollowUp.None)]
    public void A_claimed_level_opens_a_new_destination_the_rate_me_popup_or_nothing(int progression, int lastUnlocked, int destinations, int rateMeLevel, LevelUpFollowUp followUp) =>
        Assert.Equal(followUp, LevelUpRules.FollowUp(progression, lastUnlocked, Records.Environments(12, 1f, 1f), destinations, new RateMeConfig { levelIndex = rateMeLevel }));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(7, 6)]
    public void A_golden_ticket_pays_the_reward_of_the_level_before_the_players(int progression, int level) =>
        Assert.Equal(level, GoldenTicketRhythm.RewardLevel(progression));
}
