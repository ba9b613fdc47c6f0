/*
 * Checks what a returning player is told about an absence, first on the figures alone and then in
 * the popup of a running game. The first two tests build WelcomeBackFigures from limits fixed
 * here, so their expected numbers do not move with the game's configuration. The popup test plays
 * two games over one data folder and one manual clock, with the absence between them, and takes
 * the share from the configuration the game itself resolved.
 */
using System.Globalization;
using Testing;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Logging;
using static Testing.Streams;

namespace Game.Tests.Features;

/// <summary>What the welcome back tells beside its amount: the time away, what the cap counted, who earned and at what share.</summary>
public sealed class WelcomeBackFiguresTests
{
    private static readonly OfflineConfig Offline = new() { minimumInMinutes = 5f, maximumInMinutes = 360f, factor = 0.1f };

    /// <summary>
    /// With the cap at 360 minutes, 440 minutes are 7 h 20 min away and 6 h counted, while 360
    /// minutes exactly are still told as a plain absence. The factor 0.1 is told as 10%.
    /// </summary>
    [Theory]
    [InlineData("en", 440.0, 0, "6 h of 7 h 20 min counted\nGreen Valley earned at 10% of its income")]
    [InlineData("en", 45.7, 1, "Away for 45 min\n{1} earned at 10% of its income")]
    [InlineData("en", 360.0, 0, "Away for 6 h\nGreen Valley earned at 10% of its income")]
    [InlineData("de", 440.0, 0, "6 Std. von 7 Std. 20 Min. gezählt\nGrünes Tal hat mit 10\u00a0% seiner Einnahmen verdient")]
    [InlineData("fr", 125.0, 0, "Absence\u00a0: 2 h 5 min\nVallée Verte a gagné 10\u00a0% de ses revenus")]
    public void The_figures_tell_the_time_away_the_cap_the_destination_and_its_share(string language, double awayMinutes, int environment, string expected)
    {
        using var localisation = Shipped(language);
        var figures = WelcomeBackFigures.Of(awayMinutes, environment, Offline);

        var told = figures.Describe(localisation);

        // Environments count from 0 and the name terms from 1, so environment 1 reads subtitle2.
        // Rows that spell the name out hold no {1} and pass through the replacement unchanged.
        var name = localisation.GetTerm($"game/popup/destinations/subtitle{environment + 1}");
        Assert.Equal(expected.Replace("{1}", name, StringComparison.Ordinal), told);
        Assert.Equal(awayMinutes > 360.0, figures.Capped);
    }

    [Fact]
    public void Two_absences_paid_together_add_up_each_counted_up_to_the_cap()
    {
        var first = WelcomeBackFigures.Of(400, 0, Offline);
        var both = first.Add(WelcomeBackFigures.Of(30, 2, Offline));

        // The cap applies to each absence before the sum: 400 counts as 360 and 30 as 30, which
        // gives 430 away and 390 counted. The destination is that of the absence added last.
        Assert.Equal((430d, 390d, 2), (both.AwayMinutes, both.CountedMinutes, both.EnvironmentId));
        Assert.True(both.Capped);
        Assert.Equal(0d, WelcomeBackFigures.Of(-90, 0, Offline).AwayMinutes);
    }

    [Theory]
    [InlineData(440.0, "6 h of 7 h 20 min counted")]
    [InlineData(120.0, "Away for 2 h")]
    public void The_popup_tells_the_figures_of_a_capped_and_an_uncapped_absence_beside_the_amount(double minutesAway, string firstLine)
    {
        using var data = new ScratchFolder();
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
        // The first game only leaves a profile behind. It must be disposed before the clock moves,
        // so that the second game finds an absence of minutesAway.
        new GameHarness(clock: clock, dataFolder: data).LoadGameScene().Dispose();
        clock.Now += TimeSpan.FromMinutes(minutesAway);

        using var game = new GameHarness(clock: clock, dataFolder: data).LoadGameScene();
        game.Host.RunFrames(2);

        Assert.True(game.GameScene.Find(WelcomeBackPopupBuilder.PopupName)!.ActiveSelf);
        var details = game.GameScene.Find(WelcomeBackPopupBuilder.DetailsTextName)!.GetComponent<Tovrins.Engine.UI.Text>()!.Value;
        var percent = (Latest(game.Game.ApplicationLayer.Resolve<IOfflineConfigStream>()).factor * 100f).ToString("0.#", CultureInfo.InvariantCulture);
        Assert.Equal($"{firstLine}\nGreen Valley earned at {percent}% of its income", details);

        game.Tap(WelcomeBackPopupBuilder.CloseButtonName);
        game.Host.RunFrames(30);
        Assert.Null(game.SceneLayer.Resolve<WelcomeBackService>().Figures);
    }

    private static LocalisationManager Shipped(string language) => LocalisationManager.FromFile(
        Path.Combine(AppContext.BaseDirectory, "assets", "localisation", "terms.csv"), LanguageCatalog.Standard, NullLog.Instance, language, new NoCulture());

    /// <summary>
    /// Drops the culture it is handed, so a German or French case does not change number formats
    /// for the rest of the run.
    /// </summary>
    private sealed class NoCulture : ICultureSink
    {
        public void Apply(CultureInfo culture)
        {
        }
    }
}
