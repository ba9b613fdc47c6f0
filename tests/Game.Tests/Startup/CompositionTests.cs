/*
 * Checks how the game's object layers are put together at start-up and end with their scene. Each
 * environment has a layer of its own, which holds its number and game object but hands out the
 * same shared objects as the scene layer and the same composite as the application layer. Some
 * tests go straight to the game scene with LoadGameScene; others begin in the loading scene and
 * run frames from there.
 */
using System.Reactive.Disposables;
using Testing;
using Tovrins.Engine.UI;

namespace Game.Tests.Startup;

public sealed class CompositionTests
{
    [Fact]
    public void Each_environment_gets_its_own_layer_while_scene_objects_are_shared()
    {
        using var game = new GameHarness().LoadGameScene();

        var shared = game.SceneLayer.Resolve<TrainProgressStream>();
        for (var i = 0; i < GameSceneBuilder.EnvironmentCount; i++)
        {
            var layer = game.EnvironmentLayer(i);
            Assert.Equal(i, layer.Resolve<int>(EnvironmentIds.Environment));
            // The number and the game object are bound under the same identifier; the requested
            // type tells them apart.
            Assert.Same(game.GameScene.Find($"Environment{i}"), layer.Resolve<Tovrins.Engine.Scenes.GameObject>(EnvironmentIds.Environment));
            Assert.Same(shared, layer.Resolve<TrainProgressStream>());
            Assert.Same(game.SceneLayer.Resolve<SceneClickStream>(), layer.Resolve<SceneClickStream>());
        }

        Assert.Null(game.SceneLayer.TryResolve<int?>(EnvironmentIds.Environment));
    }

    [Fact]
    public void The_hud_objects_are_bound_under_the_flow_identifiers()
    {
        using var game = new GameHarness().LoadGameScene();
        var layer = game.SceneLayer;

        Assert.Equal("CreditsLabel", layer.Resolve<Text>(EnvironmentHudIds.CreditsLabelId).GameObject.Name);
        Assert.Equal("LevelUpButton", layer.Resolve<Button>(LevelHudIds.LevelUpButtonId).GameObject.Name);
        // The three footer buttons share one type, so the identifier alone selects among them, and
        // comparing names catches two swapped bindings.
        Assert.Equal("TrainSpeedButton", layer.Resolve<FooterButtonBehaviour>(LevelHudIds.TrainSpeedButtonId).GameObject.Name);
        Assert.Equal("TicketRevenueButton", layer.Resolve<FooterButtonBehaviour>(LevelHudIds.TicketRevenueButtonId).GameObject.Name);
        Assert.Equal("TrainLengthButton", layer.Resolve<FooterButtonBehaviour>(LevelHudIds.TrainLengthButtonId).GameObject.Name);
    }

    [Fact]
    public void Layers_share_the_application_composite_and_end_with_the_scene()
    {
        var game = new GameHarness().LoadGameScene();
        // Both layers are fetched before the unload, since the test must still hold them
        // afterwards to see that they were disposed.
        var environment = game.EnvironmentLayer(2);
        var sceneLayer = game.SceneLayer;
        Assert.Same(game.Game.ApplicationLayer.Resolve<CompositeDisposable>(), environment.Resolve<CompositeDisposable>());

        game.World.Scenes.UnloadActive();

        Assert.True(sceneLayer.IsDisposed, "the scene layer outlived its scene");
        Assert.True(environment.IsDisposed, "an environment layer outlived its scene");
        game.Dispose();
    }

    [Fact]
    public void The_loading_scene_fills_its_bar_then_hands_over_to_the_game_scene_at_the_configured_rate()
    {
        using var game = new GameHarness();
        var loading = game.World.Scenes.ActiveScene!;
        Assert.Equal(TovrinsGame.LoadingSceneIndex, loading.BuildIndex);
        // The bar and the canvas are held from here on, because the loading scene is no longer the
        // active one when they are checked.
        var bar = loading.Find("Progress")!.GetComponent<Image>()!;
        var canvas = loading.FindComponents<Canvas>().Single();
        var seen = new List<float>();

        game.Host.RunUntil(
            () =>
            {
                // Takes one sample per poll, including the poll that finds the new scene.
                seen.Add(bar.FillAmount);
                return game.World.Scenes.ActiveScene?.BuildIndex == TovrinsGame.GameSceneIndex;
            },
            maxFrames: 120,
            what: "game scene loaded");

        Assert.True(loading.IsUnloaded);
        // A bar that jumped from empty to full would show two values, so three are asked for.
        // Comparing the list with its sorted copy then proves that it did not move back.
        Assert.True(seen.Distinct().Count() >= 3, $"progress moved through {string.Join(", ", seen)}");
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.Equal(60, game.World.Time.TargetFrameRate);
        Assert.False(canvas.RaycastEnabled);
    }

    [Fact]
    public void The_application_layer_publishes_every_configuration_record_from_the_local_default()
    {
        using var game = new GameHarness();
        var layer = game.Game.ApplicationLayer;
        var received = new List<string>();
        SpeedConfig? speed = null;

        // Each stream adds its word when it delivers, so the exact list checked below demands one
        // delivery per stream, in the order of subscription. A missing or repeated record changes
        // the list.
        using var subscriptions = new CompositeDisposable(
            layer.Resolve<ISpeedConfigStream>().Subscribe(value => { speed = value; received.Add("speed"); }),
            layer.Resolve<ITicketConfigStream>().Subscribe(_ => received.Add("ticket")),
            layer.Resolve<ITrainLengthConfigStream>().Subscribe(_ => received.Add("trainLength")),
            layer.Resolve<IEnvironmentConfigStream>().Subscribe(_ => received.Add("environment")),
            layer.Resolve<ILevelUpConfigStream>().Subscribe(_ => received.Add("levelUp")),
            layer.Resolve<IStationLevelConfigStream>().Subscribe(_ => received.Add("station")),
            layer.Resolve<IInGameBonusCoinsConfigStream>().Subscribe(_ => received.Add("coinsBonus")));
        game.Host.RunFrames(2);

        Assert.Equal(["speed", "ticket", "trainLength", "environment", "levelUp", "station", "coinsBonus"], received);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= Tovrins.Engine.Logging.LogLevel.Warning);
        // Receiving a record says nothing about its contents: one with its numbers at zero would
        // pass the check of the list.
        Assert.True(speed!.MaximumLevel > 0 && speed.baseSpeed > 0, "the default speed ladder is empty");
    }
}
