/*
 * Plays a stretch in the background against ReadyNotices, written as short strings that Parse and
 * Letter translate to and from ReadyThings. Begin sets what was ready at the start, then each
 * check calls Next with rising times.
 */
namespace Game.Tests.Features.Notifications;

public sealed class ReadyNoticesTests
{
    private static readonly DateTimeOffset Start = new(2026, 5, 1, 8, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A stretch in the background that begins with <paramref name="atStart"/> ready, then checks, each
    /// "minute:ready" (U upgrade, D destination, W welcome back, - nothing) with notices switched on, or "minute:ready:off".
    /// </summary>
    /// <param name="told">What each check tells, "-" for nothing.</param>
    [Theory]
    [InlineData("-", "0:U 1:U 2:U", "U - -")]
    [InlineData("U", "0:U 9:U", "- -")]
    [InlineData("-", "0:U 1:UD 4:UD 5:UD 6:UDW", "U - - D -")]
    [InlineData("-", "0:UDW 5:UDW 10:UDW 15:UDW", "W D U -")]
    [InlineData("-", "0:U:off 1:U", "- U")]
    [InlineData("-", "0:U 1:- 6:U", "U - U")]
    [InlineData("-", "0:D 2:U 3:- 7:U", "D - - U")]
    public void Each_new_thing_is_told_once_at_most_one_notice_per_five_minutes_and_none_while_off(string atStart, string checks, string told)
    {
        var notices = new ReadyNotices(TimeSpan.FromMinutes(5));
        // What is ready here counts as known: starting with U, a U at minutes 0 and 9 tells
        // nothing.
        notices.Begin(Parse(atStart));

        var results = checks.Split(' ').Select(check =>
        {
            var parts = check.Split(':');
            var now = Start + TimeSpan.FromMinutes(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
            // A third part, ":off", makes three parts and switches notices off for that check. In
            // the third row U is told at minute 0, so D, ready from minute 1, waits until minute
            // 5.
            return Letter(notices.Next(Parse(parts[1]), now, enabled: parts.Length < 3));
        });

        Assert.Equal(told, string.Join(' ', results));
    }

    private static ReadyThings Parse(string letters) =>
        letters.Aggregate(ReadyThings.None, (all, letter) => all | letter switch
        {
            'U' => ReadyThings.UpgradeAffordable,
            'D' => ReadyThings.DestinationReady,
            'W' => ReadyThings.WelcomeBackFull,
            _ => ReadyThings.None,
        });

    /// <summary>
    /// Throws for a combination, so a check that told two things at once fails.
    /// </summary>
    private static string Letter(ReadyThings thing) => thing switch
    {
        ReadyThings.UpgradeAffordable => "U",
        ReadyThings.DestinationReady => "D",
        ReadyThings.WelcomeBackFull => "W",
        ReadyThings.None => "-",
        _ => throw new ArgumentOutOfRangeException(nameof(thing), thing, "one thing at a time"),
    };
}
