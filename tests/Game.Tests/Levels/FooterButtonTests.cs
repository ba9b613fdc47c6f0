/*
 * Checks how the footer buttons present level, price and state, reading the fields of the
 * behaviour directly. Each test builds a GameplayFixture, whose first frame has already brought
 * the footers up to date with the prepared user, and then either reads the result at once or
 * changes one thing and reads again.
 */
using System.Globalization;

namespace Game.Tests.Levels;

public sealed class FooterButtonTests
{
    /// <summary>
    /// Ticket level, credits, expected state and price text. 799 and 800 stand on either side of
    /// the first price, so having exactly the price is enough. At level 19 a million credits change
    /// nothing: the footer is maxed and its price is blank.
    /// </summary>
    public static TheoryData<int, int, FooterButtonBehaviour.State, string> Footers => new()
    {
        { 0, 799, FooterButtonBehaviour.State.Disabled, "800" },
        { 0, 800, FooterButtonBehaviour.State.Enabled, "800" },
        { 2, 5000, FooterButtonBehaviour.State.Enabled, "1.9K" },
        { 19, 1_000_000, FooterButtonBehaviour.State.Maxed, string.Empty },
    };

    [Theory]
    [MemberData(nameof(Footers))]
    public void The_ticket_footer_shows_its_price_and_whether_the_next_level_is_affordable(
        int ticketLevel, int credits, FooterButtonBehaviour.State state, string price)
    {
        // Must come before the fixture, because the price texts are written during its
        // construction and "1.9K" needs a decimal point.
        using var culture = new CultureScope("en-US");
        using var game = new GameplayFixture(prepare: user =>
        {
            user.SetTicketLevel(0, ticketLevel);
            user.CreditRewardReceived(0, credits, false);
        });
        var footer = game.TicketButton;

        Assert.Equal(state == FooterButtonBehaviour.State.Enabled, footer._button!.Enabled);
        Assert.Equal(state == FooterButtonBehaviour.State.Enabled, footer._enabledImage!.Enabled && footer._enabledText!.Enabled);
        Assert.Equal(state == FooterButtonBehaviour.State.Disabled, footer._disabledImage!.Enabled && footer._disabledText!.Enabled);
        Assert.Equal(state == FooterButtonBehaviour.State.Maxed, footer._maxedImage!.Enabled && footer._maxedText!.Enabled);
        // The price is written to both texts whatever the state, so switching state only has to
        // change which of them is visible.
        Assert.Equal(price, footer._enabledText!.Value);
        Assert.Equal(price, footer._disabledText!.Value);
    }

    /// <summary>
    /// Only environment 1 has credits, so the button is off for environment 0 and turns on when the
    /// selection moves, without a frame in between.
    /// </summary>
    [Fact]
    public void Each_footer_follows_the_selected_environment()
    {
        using var game = new GameplayFixture(prepare: user => user.CreditRewardReceived(1, 800, false));
        Assert.False(game.SpeedButton._button!.Enabled);

        game.Destinations[1].Click();

        Assert.True(game.SpeedButton._button.Enabled);
        Assert.Equal("800", game.CreditsLabel.Value);
    }

    /// <summary>
    /// Levels count from 0 inside and from 1 on screen: 999 becomes 1000. The parameter is kept as
    /// a formattable value, and the grouping comes from the culture used to format it.
    /// </summary>
    [Theory]
    [InlineData(0, "1")]
    [InlineData(999, "1,000")]
    public void The_level_label_shows_the_level_from_one_with_grouped_digits(int level, string shown)
    {
        using var game = new GameplayFixture(cars: 2);
        game.SpeedButton.SetLevel(level);

        Assert.True(game.SpeedButton._levelLocalizationParams!.TryGetParameterValue(FooterButtonBehaviour.LevelParameter, out var value));
        Assert.Equal(shown, ((IFormattable)value!).ToString(null, CultureInfo.GetCultureInfo("en-US")));
    }

    /// <summary>
    /// The footer is first put in Maxed, so that an unknown value, here 7, would show if it reset
    /// the images or enabled the button.
    /// </summary>
    [Fact]
    public void A_state_outside_the_three_changes_nothing()
    {
        using var game = new GameplayFixture();
        var footer = game.SpeedButton;
        footer.SetState(FooterButtonBehaviour.State.Maxed);

        footer.SetState((FooterButtonBehaviour.State)7);

        Assert.True(footer._maxedImage!.Enabled);
        Assert.False(footer._button!.Enabled);
    }
}
