/*
 * Runs the game under a test host and lets parsed script lines take the player's place: a tap must
 * buy an upgrade through the footer button, and a wait must hold back the line after it. Both
 * tests grant credits before the tap, attach the script as the host's input and run frames until
 * it is finished. A third test collects scene names, which must leave the active scene as it was
 * and no element pressed.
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
        var input = new ScriptedInput(InputScript.Parse([$"{start + 0.1:0.###} tap TrainSpeedButton"]), game.World);
        game.Host.Input = input;

        game.Host.RunUntil(() => input.IsFinished, maxFrames: 30, what: "script played");
        game.Host.RunFrames(1);

        Assert.Equal(1, user.GetSpeedLevel(0));
        Assert.True(user.GetCredits(0) < 10_000, "the purchase cost nothing");
    }

    [Fact]
    public void A_wait_holds_the_script_until_its_target_is_on_screen_and_later_lines_keep_their_distance_from_it()
    {
        using var game = new GameHarness();
        Corvane.Common.User.User? user = null;
        // From the first frame of the loading scene: the footer button exists only once the game scene is up.
        var input = new ScriptedInput(InputScript.Parse(["0 wait TrainSpeedButton", "0.1 tap TrainSpeedButton"]), game.World);
        game.Host.Input = input;
        double? shownAt = null;
        game.Host.RunUntil(
            () =>
            {
                // Polled while the frames run. The null check makes the credit happen once, at the
                // first poll that finds the button active, ahead of the tap that needs the money.
                if (shownAt == null && game.World.Scenes.ActiveScene?.Find("TrainSpeedButton") is { ActiveInHierarchy: true })
                {
                    shownAt = game.World.Time.UnscaledTime;
                    user = game.LoggedUser();
                    user.CreditRewardReceived(0, 10_000, avoidSave: false);
                }

                return input.IsFinished;
            },
            maxFrames: 600,
            what: "script played");
        game.Host.RunFrames(1);

        Assert.NotNull(shownAt);
        // A scene that came up within 0.1 s would let the tap succeed at its written time even if
        // the wait did nothing. With the button shown at 2 s, for example, the tap is due at about
        // 2.1 s.
        Assert.True(shownAt > 0.1, $"the game scene came at {shownAt} s, too soon to tell a wait from none");
        Assert.Equal(1, user!.GetSpeedLevel(0));
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Message.Contains("is not on screen", StringComparison.Ordinal));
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
        Assert.Same(before, game.World.Scenes.ActiveScene);
        Assert.Null(game.World.Events.PressedElement);
    }
}
