/*
 * Checks the figures on the main screen as the text a player reads. Two tests run the whole game:
 * they change the profile or the boost, let two frames pass and compare the label with a value
 * from the game's own configs. The digit test needs no game and builds an ArrivalsLabel with bare
 * text slots in a small StepWorld. The done slots are filled from the ones upwards and the needed
 * slots from the left, so the first are read in reverse.
 */
using Testing;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;
using static Testing.Streams;

namespace Game.Tests.Gameplay;

/// <summary>The main screen's figures: the income per second of the destination on screen and the level bar's arrivals.</summary>
public sealed class HudFiguresTests
{
    [Fact]
    public void The_income_per_second_follows_the_formula_and_doubles_under_the_coin_boost()
    {
        using var game = new GameHarness().LoadGameScene();
        game.Host.RunFrames(2);
        var perSecond = PerSecond(game);
        Assert.True(perSecond > 0);
        // U+FFFC is the object replacement character, a placeholder in the text for something
        // drawn inline, so it is part of the expected string.
        Assert.Equal($"\uFFFC +{perSecond.Abbreviate()}/s", Income(game));

        game.SceneLayer.Resolve<CoinsBoostTimeLeftStream>().BoostGain(60f, true);
        game.Host.RunFrames(2);
        // The figure is doubled before it is shortened, as doubling a shortened text would lose
        // digits.
        Assert.Equal($"\uFFFC +{(2 * perSecond).Abbreviate()}/s", Income(game));

        game.LoggedUser().SetSpeedLevel(0, 10);
        game.Host.RunFrames(2);
        // The boost is still running, so the factor stays at 2 while PerSecond is recomputed for
        // the new speed.
        Assert.Equal($"\uFFFC +{(2 * PerSecond(game)).Abbreviate()}/s", Income(game));
        Assert.True(PerSecond(game) > perSecond);
    }

    /// <summary>
    /// Zero must draw a 0 and not blanks. A number too long for seven slots is shown as seven
    /// nines: 12,345,678 has eight digits and becomes 9999999.
    /// </summary>
    [Theory]
    [InlineData(0, 41, "0", "41")]
    [InlineData(7, 41, "7", "41")]
    [InlineData(1234, 98765, "1234", "98765")]
    [InlineData(12_345_678, 99_999_999, "9999999", "9999999")]
    public void The_arrivals_label_draws_done_and_needed_digit_by_digit(int done, int needed, string doneShown, string neededShown)
    {
        using var world = new StepWorld();
        var row = world.Scene.CreateRoot("Arrivals");
        // Each slot is a child object with its own text, because the label draws one digit per
        // text.
        Text Slot(string name) => new GameObject(name, row).AddComponent(new Text());
        var label = row.AddComponent(new ArrivalsLabel
        {
            _done = [.. Enumerable.Range(0, 7).Select(i => Slot("Done" + i))],
            _needed = [.. Enumerable.Range(0, 7).Select(i => Slot("Needed" + i))],
        });

        label.Show(done, needed);

        // For 1234 the done slots hold 4, 3, 2, 1 and reversing them gives 1234. Slots without a
        // digit must be empty, or they would show up in the joined string.
        Assert.Equal(doneShown, string.Concat(label._done.Reverse().Select(t => t.Value)));
        Assert.Equal(neededShown, string.Concat(label._needed.Select(t => t.Value)));
    }

    [Fact]
    public void The_level_bar_shows_the_arrivals_of_the_level_done_and_needed()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        var app = game.Game.ApplicationLayer;
        var needed = Latest(app.Resolve<ILevelUpConfigStream>()).ComputeWagonCount(user, Latest(app.Resolve<IEnvironmentConfigStream>()));
        // Two arrivals move the done figure off zero, so a label that is never updated would be
        // caught.
        user.IncrementWagonCount(false);
        user.IncrementWagonCount(false);
        game.Host.RunFrames(2);

        var label = game.GameScene.Find(HudFiguresModule.ArrivalsName)!.GetComponent<ArrivalsLabel>()!;
        // Compared with the live count and not with 2, since a train may arrive during the frames
        // just run.
        Assert.Equal(user.CurrentWagonCount.ToString(System.Globalization.CultureInfo.InvariantCulture), string.Concat(label._done.Reverse().Select(t => t.Value)));
        Assert.Equal(needed.ToString(System.Globalization.CultureInfo.InvariantCulture), string.Concat(label._needed.Select(t => t.Value)));
    }

    private static string Income(GameHarness game) =>
        game.GameScene.Find(HudFiguresModule.IncomeName)!.FindChild("Label")!.GetComponent<Text>()!.Content.DisplayText;

    /// <summary>
    /// Gives the plain income of destination 0 without any boost, which is why the boosted checks
    /// multiply it by 2 themselves.
    /// </summary>
    private static int PerSecond(GameHarness game)
    {
        var app = game.Game.ApplicationLayer;
        return WelcomeBackService.CalculateRevenuePerSec(
            0,
            game.LoggedUser(),
            Latest(app.Resolve<ISpeedConfigStream>()),
            Latest(app.Resolve<ITicketConfigStream>()),
            Latest(app.Resolve<IStationLevelConfigStream>()),
            Latest(app.Resolve<ICityLevelConfigStream>()),
            Latest(app.Resolve<ILifeLevelConfigStream>()),
            Latest(app.Resolve<IWorkLevelConfigStream>()),
            Latest(app.Resolve<IEnvironmentConfigStream>()));
    }
}
