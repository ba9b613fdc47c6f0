using System.Reactive.Linq;
using Tovrins.Engine.Input;
using Tovrins.Engine.UI;
using Tovrins.Scripting;

namespace Game.Tests.Scripting;

public sealed class ScriptedInputTests
{
    [Fact]
    public void A_scripted_tap_presses_and_releases_a_hud_button_as_a_player_would()
    {
        using var game = new GameHarness().LoadGameScene();
        var button = game.SceneLayer.Resolve<Button>(TovrinsFlowInstaller.TrainSpeedButtonId);
        var clicks = 0;
        using var subscription = button.OnClick.Subscribe(_ => clicks++);
        var start = game.World.Time.UnscaledTime;
        var script = InputScript.Parse([$"{start + 0.1:0.###} tap TrainSpeedButton"]);
        var input = new ScriptedInput(script, game.World);
        game.Host.Input = input;

        game.Host.RunUntil(() => input.IsFinished, maxFrames: 30, what: "script played");

        Assert.Equal(1, clicks);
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
        Assert.Null(game.World.GetService<EventSystem>()?.PressedElement);
    }
}
