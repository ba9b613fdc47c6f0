/*
 * Checks both results of LocalNotificationConfigStream.Parse, which returns a config and a problem
 * as a pair. The shipped file must give a config without a problem, and a text that can't be used
 * must give a problem without a config.
 */
using Notifications;

namespace Game.Tests.Features.Notifications;

public sealed class LocalNotificationConfigStreamTests
{
    [Fact]
    public void The_shipped_reminders_have_the_same_ids_and_delays_in_all_six_languages_and_a_text_of_their_own()
    {
        var text = File.ReadAllText(AssetLocator.NextToProgram.Resolve(ApplicationConfig.ShippedLocalNotifications));

        var (config, problem) = LocalNotificationConfigStream.Parse(text);

        Assert.Null(problem);
        LocalNotificationScheduleArray[] lists = [config!.en, config.fr, config.de, config.sp, config.it, config.pt];
        var english = config.en.schedule!;
        Assert.NotEmpty(english);
        foreach (var list in lists)
        {
            // Compares tuples in list order, so the same reminders in another order fail too.
            Assert.Equal(english.Select(e => (e.id, e.timing, e.ttl)), list.schedule!.Select(e => (e.id, e.timing, e.ttl)));
        }

        // Looks at the first reminder of each list: six lists need six different texts, so a
        // language left with a copy of another's text is found there.
        Assert.Equal(lists.Length, lists.Select(l => l.schedule![0].text).Distinct().Count());
    }

    [Theory]
    [InlineData("{", "")]
    [InlineData("null", "it holds null")]
    [InlineData("""{"en":{"schedule":[]},"fr":{"schedule":[]},"de":{"schedule":[]},"sp":{"schedule":[]},"it":{"schedule":[]}}""", "it has no list for \"pt\"")]
    [InlineData("""{"en":{"schedule":[]},"fr":{},"de":{"schedule":[]},"sp":{"schedule":[]},"it":{"schedule":[]},"pt":{"schedule":[]}}""", "it has no list for \"fr\"")]
    [InlineData("""{"en":{"schedule":[{"timing":-1,"ttl":0,"text":"x","id":1}]},"fr":{"schedule":[]},"de":{"schedule":[]},"sp":{"schedule":[]},"it":{"schedule":[]},"pt":{"schedule":[]}}""", "the list for \"en\" has an entry")]
    [InlineData("""{"en":{"schedule":[{"timing":1,"ttl":0,"text":" ","id":1}]},"fr":{"schedule":[]},"de":{"schedule":[]},"sp":{"schedule":[]},"it":{"schedule":[]},"pt":{"schedule":[]}}""", "the list for \"en\" has an entry")]
    public void A_file_that_cannot_be_used_names_its_problem(string text, string problemStart)
    {
        // The row with "{" expects an empty start, which fits any message, so it asks only that a
        // problem is reported. A list without a schedule, as for "fr", is reported like a missing
        // one.
        var (config, problem) = LocalNotificationConfigStream.Parse(text);

        Assert.Null(config);
        Assert.NotNull(problem);
        Assert.StartsWith(problemStart, problem, StringComparison.Ordinal);
    }
}
