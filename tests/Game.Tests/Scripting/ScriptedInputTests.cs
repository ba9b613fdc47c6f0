/*
 * Checks scripted input from two sides: a tap played by name must have the effect of a real
 * purchase, and the names a script may use can be gathered before the game runs. The first test
 * swaps the host's input for a script and steps frames until it finishes; the second only reads
 * scenes.
 */
using Testing;
using Tovrins.Engine.Input.Scripting;

namespace Game.Tests.Scripting;

public sealed class ScriptedInputTests
{
    [Fact]
    public void A_scripted_tap_on_a_footer_button_buys_the_upgrade_as_a_player_would()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        user.CreditRewardReceived(0, 10_000, avoidSave: false);
        game.Host.RunFrames(2);
        var start = game.World.Time.UnscaledTime;
        // Script times are on the world's unscaled clock, so the tap is set relative to now, a
        // tenth of a second ahead.
        var input = new ScriptedInput(InputScript.Parse([$"{start + 0.1:0.###} tap TrainSpeedButton"]), game.World);
        game.Host.Input = input;

        game.Host.RunUntil(() => input.IsFinished, maxFrames: 30, what: "script played");
        game.Host.RunFrames(1);

        Assert.Equal(1, user.GetSpeedLevel(0));
        Assert.True(user.GetCredits(0) < 10_000, "the purchase cost nothing");
    }

    [Fact]
    public void Names_of_every_scene_are_known_before_the_run_without_running_anything()
    {
        using var game = new GameHarness();
        var before = game.World.Scenes.ActiveScene;

        var names = SceneNames.Collect(game.World.Scenes, TovrinsGame.LoadingSceneIndex, TovrinsGame.GameSceneIndex);

        Assert.Contains("TrainSpeedButton", names);
        Assert.Contains("Environment0", names);
        Assert.Contains("ProgressTrack", names);
        // Collecting names from both scenes must leave the active scene and the pressed element as
        // they were.
        Assert.Same(before, game.World.Scenes.ActiveScene);
        Assert.Null(game.World.Events.PressedElement);
    }
}
