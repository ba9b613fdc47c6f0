/*
 * Checks copying the share text from click to notification. The test builds the controller on a
 * button of its own but takes the clipboard, texts and streams from the loaded game, so the notice
 * travels the game's real path. The subscription comes before the click, so no notification is
 * missed.
 */
using Corvane.Common.User;
using InGameNotification;
using Testing;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Platform;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Game.Tests.Gameplay;

/// <summary>The share action in the whole game: the panel has no share button, so the test gives the controller one.</summary>
public sealed class ShareNoticeTests
{
    [Fact]
    public void Copying_the_share_text_puts_it_on_the_clipboard_and_tells_the_notification_stream_once()
    {
        using var game = new GameHarness().LoadGameScene();
        var layer = game.SceneLayer;
        var localisation = layer.Resolve<LocalisationManager>();
        var clipboard = layer.Resolve<IClipboard>();
        var notifications = new List<InGameNotificationData>();
        using var subscription = layer.Resolve<IInGameNotificationStream>().Subscribe(notifications.Add);
        var button = new GameObject("ShareProbe").AddComponent(new Button());
        using var controller = new UserWantsToShareController(
            button,
            layer.Resolve<ContactSettings>(),
            localisation,
            clipboard,
            layer.Resolve<ILog>(),
            layer.Resolve<IShareNotice>());
        // Has to come before the click, as the controller is built by hand here and nothing else
        // starts it.
        controller.Initialize();

        Assert.True(button.Click());

        var shared = clipboard.GetText();
        Assert.Equal(localisation.GetTerm(UserWantsToShareController.ShareTextTerm, layer.Resolve<ContactSettings>().ShareLink), shared);
        var notification = Assert.Single(notifications);
        Assert.Equal(localisation.GetTerm(ShareCopiedNotice.CopiedTerm), notification.Text);
        // The text must also differ from its key, so a lookup that merely echoed the key would not
        // pass.
        Assert.NotEqual(ShareCopiedNotice.CopiedTerm, notification.Text);
        Assert.True(notification.ShowCheckedIcon);
    }
}
