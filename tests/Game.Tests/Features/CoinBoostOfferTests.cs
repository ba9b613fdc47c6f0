namespace Game.Tests.Features;

/// <summary>When the coin boost's button offers a video, and how its time left reads.</summary>
public sealed class CoinBoostOfferTests
{
    // A 30-minute boost whose 20-minute extension opens after 300 s: from 1500 s left.
    private static readonly CoinsBoostConfig Config = new() { timeInMinutes = 30, extendedTimeInMinutes = 20, cooldownForExtendedInSeconds = 300 };

    [Theory]
    [InlineData(0f, true, false, true)] // no boost: a new one
    [InlineData(1800f, true, false, false)] // just started
    [InlineData(1501f, true, false, false)]
    [InlineData(1500f, true, false, true)] // the extension opens
    [InlineData(10f, true, false, true)]
    [InlineData(1500f, true, true, false)] // extended already
    [InlineData(0f, false, false, false)] // no video to show
    [InlineData(1500f, false, false, false)]
    public void The_button_offers_a_new_boost_or_its_one_extension_only_with_a_video_ready(float timeLeft, bool ready, bool extended, bool offered) =>
        Assert.Equal(offered, CoinBoostRules.IsOffered(timeLeft, ready, Config, extended));

    [Theory]
    [InlineData(125f, 2, 5)]
    [InlineData(1800f, 30, 0)]
    [InlineData(59.9f, 0, 59)]
    [InlineData(0.5f, 0, 0)]
    public void Time_left_reads_as_whole_minutes_and_seconds(float timeLeft, int minutes, int seconds) =>
        Assert.Equal((minutes, seconds), CoinBoostService.MinutesAndSeconds(timeLeft));
}
