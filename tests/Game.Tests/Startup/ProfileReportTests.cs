/*
 * Checks what ProfileReport adds to a JSON report in two states: before a user has been logged to
 * the stream it was given, and after. The contributor is built on the stream first and the user is
 * logged later, so it has to pick the user up through the stream.
 */
using System.Text.Json.Nodes;
using Corvane.Common.User;
using Game.Tests.Economy;

namespace Game.Tests.Startup;

public sealed class ProfileReportTests
{
    [Fact]
    public void Before_the_profile_is_loaded_the_report_says_why_it_has_none()
    {
        using var stream = new UserLoggedStream();
        using var contributor = new ProfileReport(stream);
        var report = new JsonObject();

        contributor.Contribute(report);

        // ContainsKey tells a key written with JSON null from an absent key; the indexer below
        // returns null for both.
        Assert.True(report.ContainsKey("profile"));
        Assert.Null(report["profile"]);
        Assert.Equal("the game scene had not loaded", report["profileMissingReason"]!.GetValue<string>());
    }

    [Fact]
    public void A_loaded_profile_is_reported_without_a_missing_reason()
    {
        using var profile = new EconomyProfile();
        using var stream = new UserLoggedStream();
        using var contributor = new ProfileReport(stream);
        stream.Log(profile.User);
        var report = new JsonObject();

        contributor.Contribute(report);

        Assert.Equal(profile.User.Guid, report["profile"]!["guid"]!.GetValue<string>());
        Assert.False(report.ContainsKey("profileMissingReason"));
    }
}
