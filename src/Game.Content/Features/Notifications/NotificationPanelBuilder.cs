using System.Numerics;
using Corvane.Common.Composition;
using Corvane.Theme;
using InGameNotification;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The in-game notification panel as the editor would lay it out: its own canvas above the HUD, a rounded strip hung
/// from the top edge with a picture on the left, the text beside it and a check badge on the right, and the object
/// context whose installer binds it.
/// </summary>
public static class NotificationPanelBuilder
{
    public const int SortingOrder = 40;

    public static GameObject Build(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas(scene, "NotificationCanvas", SortingOrder);
        canvas.RaycastEnabled = false;

        var root = UiBuilder.CreateElement(canvas.GameObject, "NotificationPanel");
        HudLayout.Anchor(root, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(-72f, 220f));
        root.AddComponent(new Image { Color = Palette.Night, CornerRadius = 44f, RaycastTarget = false });
        root.AddComponent(new GraphicColorThemedBehaviour { _colorIndex = TovrinsThemes.Panel });
        root.AddComponent(new SafeAreaTopAdd { canvasScaler = canvas });

        var picto = UiBuilder.CreateElement(root, "NotificationPicto");
        HudLayout.Anchor(picto, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(100f, 0f), new Vector2(112f, 112f));
        var pictoImage = picto.AddComponent(new Image { RaycastTarget = false });
        picto.AddComponent<LayoutElement>();

        var text = UiBuilder.Text(root, "NotificationText", string.Empty, 42f, Palette.Cream, HorizontalAlignment.Left);
        HudLayout.Anchor(text.GameObject, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), new Vector2(-380f, -36f));
        text.RaycastTarget = false;

        var check = UiBuilder.Panel(root, "NotificationCheck", Palette.ButtonGreen, 36f);
        HudLayout.Anchor(check.GameObject, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-86f, 0f), new Vector2(72f, 72f));
        check.RaycastTarget = false;
        var dot = UiBuilder.Panel(check.GameObject, "NotificationCheckDot", Palette.ButtonText, 14f);
        HudLayout.Anchor(dot.GameObject, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 28f));
        dot.RaycastTarget = false;

        root.AddComponent(new InGameNotificationInstaller
        {
            _canvas = canvas,
            _pictoImage = pictoImage,
            _text = text,
            _transform = (RectTransform)root.Transform,
            _checkedIcon = check.GameObject,
        });
        root.AddComponent<GameObjectContext>();
        return root;
    }
}
