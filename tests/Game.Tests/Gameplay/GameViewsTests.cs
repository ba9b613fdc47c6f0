/*
 * Switches between the game view and the consent view with taps and the escape key, and checks the
 * current view, the camera, the HUD and the number of captures taken. Play runs one scripted
 * action and then enough game time for the switch to finish before anything is read.
 */
using Corvane.ViewManager;
using Testing;
using Tovrins.Engine.Input.Scripting;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;

namespace Game.Tests.Gameplay;

/// <summary>The game's views through the whole game: the privacy button, the popup view and the ways back.</summary>
public sealed class GameViewsTests
{
    [Theory]
    [InlineData("tap ConsentBackButton")]
    [InlineData("key escape")]
    public void The_privacy_button_opens_the_popup_view_and_both_ways_back_return_to_the_game(string back)
    {
        using var game = new GameHarness().LoadGameScene();
        var views = game.GameScene.FindComponents<ViewManager>().Single();
        var worldCamera = game.GameScene.Find("GameCamera")!.GetComponent<Camera>()!;
        var hud = game.GameScene.Find("HUD")!.GetComponent<Canvas>()!;
        var consent = game.GameScene.Find("ConsentPanel")!;

        Play(game, "tap PrivacyButton", seconds: 0.5);

        Assert.Equal((int)ViewConstants.GDPR, views._currentView);
        Assert.True(consent.ActiveSelf);
        Assert.False(worldCamera.Enabled);
        Assert.False(hud.Enabled);
        // Opening the view costs one capture and returning a second, so the total of 2 below shows
        // that neither switch ran twice.
        Assert.Equal(1, views.CapturesTaken);

        // The wait has to outlast the whole way back, because the HUD must be taking taps again
        // when it is checked.
        Play(game, back, seconds: 1.2);

        Assert.Equal((int)ViewConstants.Game, views._currentView);
        Assert.True(worldCamera.Enabled && hud.Enabled && hud.RaycastEnabled);
        Assert.Equal(2, views.CapturesTaken);
    }

    [Fact]
    public void Escape_on_the_game_view_changes_nothing()
    {
        using var game = new GameHarness().LoadGameScene();
        var views = game.GameScene.FindComponents<ViewManager>().Single();

        Play(game, "key escape", seconds: 0.5);

        Assert.Equal((int)ViewConstants.Game, views._currentView);
        // No capture at all shows that escape did not even begin a switch, which the unchanged
        // view alone would not prove.
        Assert.Equal(0, views.CapturesTaken);
    }

    /// <summary>Plays one script action now, then runs the given seconds of game time.</summary>
    private static void Play(GameHarness game, string action, double seconds)
    {
        // Stamps the action with the present time, so it is due on the next frames. The invariant
        // culture writes the dot whatever the machine's settings.
        var now = game.World.Time.UnscaledTime.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture);
        var input = new ScriptedInput(InputScript.Parse([$"{now} {action}"]), game.World);
        game.Host.Input = input;
        game.Host.RunUntil(() => input.IsFinished, maxFrames: 10, what: action);
        game.Host.Advance(seconds);
        game.Host.Input = null;
    }
}
