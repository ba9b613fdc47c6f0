using System.Numerics;
using Corvane.Common.UI;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// An on/off switch as UI objects: a rounded track that is green when on and grey when off, marked "I" and "O"
/// (the same in every language), and a white knob that slides between the two ends.
/// </summary>
public static class ToggleSwitchBuilder
{
    private static readonly Color Off = Color.FromHex("#B8C0CC");
    private static readonly Color On = Palette.ButtonGreen;

    public static ImprovedToggle Build(GameObject parent, string name, Vector2 position)
    {
        var obj = UiBuilder.CreateElement(parent, name);
        var rect = (RectTransform)obj.Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(220f, 110f);

        // The hit area and the two backgrounds: "on" shows at the right end (alpha = value), "off" at the left.
        obj.AddComponent(new Image { Color = Color.Clear, CornerRadius = 55f });
        var offBackground = UiBuilder.Panel(obj, "Off", Off, 55f);
        offBackground.RaycastTarget = false;
        var onBackground = UiBuilder.Panel(obj, "On", On, 55f);
        onBackground.RaycastTarget = false;
        var offIcon = UiBuilder.Text(obj, "OffIcon", "O", 44f, Color.White, HorizontalAlignment.Right);
        ((RectTransform)offIcon.Transform).Stretch(right: 34f);
        var onIcon = UiBuilder.Text(obj, "OnIcon", "I", 44f, Color.White, HorizontalAlignment.Left);
        ((RectTransform)onIcon.Transform).Stretch(left: 44f);

        // The knob travels between the two ends of an inset track.
        var track = UiBuilder.CreateElement(obj, "Track");
        ((RectTransform)track.Transform).Stretch(left: 55f, right: 55f);
        var knob = UiBuilder.Panel(track, "Knob", Color.White, 44f);
        knob.RaycastTarget = false;
        var knobRect = knob.RectTransform;
        knobRect.AnchorMin = new Vector2(0f, 0.5f);
        knobRect.AnchorMax = new Vector2(0f, 0.5f);
        knobRect.SizeDelta = new Vector2(88f, 88f);

        var slider = obj.AddComponent(new Slider { HandleRect = knobRect });
        return obj.AddComponent(new ImprovedToggle
        {
            _slider = slider,
            _leftBackground = onBackground,
            _rightBackground = offBackground,
            _leftIcon = offIcon,
            _rightIcon = onIcon,
            _snapTime = 0.15f,
        });
    }
}
