using System.Numerics;
using Corvane.Common.Composition;
using Corvane.Theme;
using InGameNotification;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The in-game notification panel as the editor would lay it out: its own canvas above the HUD, and a small toast
/// with a picture on the left, the text beside it and a check badge on the right, and the object context whose
/// installer binds it. The panel slides down from the top edge by its own height; the toast is its lowest part, so it
/// comes to rest just under the top bar and leaves the balance and the level readable.
/// </summary>
public static class NotificationPanelBuilder
{
    public const int SortingOrder = 40;

    public const string ToastName = "NotificationToast";

    /// <summary>The toast's size; the panel above it is as tall as the top bar reaches down.</summary>
    public static readonly Vector2 ToastSize = new(880f, 112f);

    /// <summary>Where the top bar ends in a portrait window, measured down from the top edge, and the gap under it.</summary>
    private const float PortraitTopBarBottom = 256f;
    private const float Gap = 14f;

    public static GameObject Build(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas(scene, "NotificationCanvas", SortingOrder);
        canvas.RaycastEnabled = false;

        var root = UiBuilder.CreateElement(canvas.GameObject, "NotificationPanel");
        var top = new Vector2(0.5f, 1f);
        HudLayout.Anchor(root, top, top, top, Vector2.Zero, new Vector2(ToastSize.X, PortraitTopBarBottom + Gap + ToastSize.Y));
        root.AddComponent(new LandscapePlacement(RectPlacement.At(top, Vector2.Zero, new Vector2(ToastSize.X, LandscapeLayout.TopBarBottom + Gap + ToastSize.Y))) { KeepPivot = true });
        root.AddComponent(new SafeAreaTopAdd { canvasScaler = canvas });

        var toast = UiBuilder.CreateElement(root, ToastName);
        HudLayout.Anchor(toast, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, ToastSize.Y));
        toast.AddComponent(new Image { Color = Palette.Night, CornerRadius = 40f, RaycastTarget = false });
        toast.AddComponent(new GraphicColorThemedBehaviour { _colorIndex = TovrinsThemes.Panel });

        var picto = UiBuilder.CreateElement(toast, "NotificationPicto");
        HudLayout.Anchor(picto, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(70f, 0f), new Vector2(80f, 80f));
        var pictoImage = picto.AddComponent(new Image { RaycastTarget = false });
        picto.AddComponent<LayoutElement>();

        var text = UiBuilder.Text(toast, "NotificationText", string.Empty, 36f, Palette.Cream, HorizontalAlignment.Left);
        HudLayout.Anchor(text.GameObject, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(-260f, -16f));
        text.RaycastTarget = false;

        var check = UiBuilder.Panel(toast, "NotificationCheck", Palette.ButtonGreen, 28f);
        HudLayout.Anchor(check.GameObject, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-64f, 0f), new Vector2(56f, 56f));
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
