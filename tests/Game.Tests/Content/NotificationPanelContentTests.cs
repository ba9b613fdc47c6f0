/*
 * Publishes one notification through the game scene's own stream and follows the panel through its
 * whole cycle by advancing the host's clock: canvas off, panel shown below the inset, canvas off
 * again.
 */
using InGameNotification;
using Testing;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.UI;

namespace Game.Tests.Content;

public sealed class NotificationPanelContentTests
{
    [Fact]
    public void A_notification_published_in_the_game_scene_slides_in_below_the_unsafe_top_band_and_leaves()
    {
        using var game = new GameHarness();
        // The inset is set before the scene loads, so the panel is laid out with it from the
        // start.
        game.World.Screen.SafeAreaInsets = new SafeAreaInsets(0, 70, 0, 0);
        game.LoadGameScene();
        game.Host.Advance(0.5);
        var canvas = game.GameScene.Find("NotificationCanvas")!.GetComponent<Canvas>()!;
        var root = (RectTransform)game.GameScene.Find("NotificationPanel")!.Transform;
        Assert.False(canvas.Enabled);

        game.SceneLayer.Resolve<IInGameNotificationStream>().ShowNotification("Saved", null, showCheckedIcon: true);
        game.Host.Advance(1.5);

        Assert.True(canvas.Enabled);
        Assert.Equal(1f, root.Pivot.Y, 3);
        // Window Y grows downwards, so a top edge of 70 or more clears the band.
        Assert.True(root.GetWindowRect().Y >= 70f, $"panel top at {root.GetWindowRect().Y}");
        Assert.Equal("Saved", game.GameScene.Find("NotificationText")!.GetComponent<Text>()!.Value);
        Assert.True(game.GameScene.Find("NotificationCheck")!.ActiveSelf);

        game.Host.Advance(4.0);
        Assert.False(canvas.Enabled);
    }
}
