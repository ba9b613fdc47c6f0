/*
 * Pins down BonusData as a value: what makes two states equal, how the share is worked out and how
 * the text reads.
 */
namespace Game.Tests.Features.RandomBonus;

public sealed class BonusDataTests
{
    [Theory]
    [InlineData(Bonuses.Coins, 12.5f, 30f, Bonuses.Coins, 12.5f, 60f, true)]
    [InlineData(Bonuses.None, 0f, 120f, Bonuses.None, 0f, 0f, true)]
    [InlineData(Bonuses.Speed, float.NaN, 1f, Bonuses.Speed, float.NaN, 2f, true)]
    [InlineData(Bonuses.Coins, 12.5f, 30f, Bonuses.Xp, 12.5f, 30f, false)]
    [InlineData(Bonuses.Coins, 12.5f, 30f, Bonuses.Coins, 12.25f, 30f, false)]
    [InlineData(Bonuses.None, 120f, 120f, Bonuses.Coins, 120f, 120f, false)]
    public void Two_states_are_equal_by_kind_and_seconds_left_whatever_their_share(
        Bonuses leftBonus, float leftCurrent, float leftDuration, Bonuses rightBonus, float rightCurrent, float rightDuration, bool equal)
    {
        var left = new BonusData(leftBonus, leftCurrent, leftDuration);
        var right = new BonusData(rightBonus, rightCurrent, rightDuration);

        // The operators and both forms of Equals must agree. Coins with 12.5 seconds left are
        // equal whether the phase lasts 30 or 60, and NaN must equal NaN, which a plain == on
        // floats would deny.
        Assert.Equal(equal, left.Equals(right));
        Assert.Equal(equal, left == right);
        Assert.Equal(!equal, left != right);
        Assert.Equal(equal, left.Equals((object)right));
        // Equal states need equal hash codes; unequal ones may share one, so nothing is asked of
        // them.
        if (equal)
        {
            Assert.Equal(left.GetHashCode(), right.GetHashCode());
        }
    }

    /// <summary>
    /// For example, 7.5 seconds left of 30 give 0.25.
    /// </summary>
    [Theory]
    [InlineData(Bonuses.Coins, 30f, 30f, 1f)]
    [InlineData(Bonuses.Speed, 7.5f, 30f, 0.25f)]
    [InlineData(Bonuses.None, 0f, 120f, 0f)]
    public void The_share_is_the_seconds_left_over_the_phase(Bonuses bonus, float current, float duration, float share) =>
        Assert.Equal(share, new BonusData(bonus, current, duration).percentDuration);

    [Theory]
    [InlineData(Bonuses.Coins, 12.5f, "bonus: Coins, current: 12.5")]
    [InlineData(Bonuses.None, 0f, "bonus: None, current: 0")]
    public void The_text_names_the_kind_and_the_seconds_left(Bonuses bonus, float current, string text)
    {
        // German writes 12,5, so the expected "12.5" proves that the text ignores the current
        // culture.
        using var culture = new Game.Tests.Levels.CultureScope("de-DE");
        Assert.Equal(text, new BonusData(bonus, current, 30f).ToString());
    }
}
