using System.Numerics;
using Corvane.Common.UI;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Corvane.Common.User;

/// <summary>Builds the preference switch as UI objects (the consent and vibration rows use it).</summary>
public static class PreferenceControlsBuilder
{
    private static readonly Color Ink = Color.FromHex("#2B3A55");
    private static readonly Color Off = Color.FromHex("#B8C0CC");
    private static readonly Color On = Color.FromHex("#3FB96B");
    private static readonly Color Card = Color.FromHex("#F4F1EA");
    private static readonly Color LanguageFace = Color.FromHex("#FFFFFF");

    /// <summary>An on/off switch of 220 × 110 at <paramref name="position"/> in <paramref name="parent"/>.</summary>
    public static ImprovedToggle BuildToggle(GameObject parent, Vector2 position)
    {
        var obj = UiBuilder.CreateElement(parent, "Toggle");
        var rect = (RectTransform)obj.Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(220f, 110f);

        // The hit area and the two backgrounds: "on" shows at the right end (alpha = value), "off" at the left.
        obj.AddComponent(new Image { Color = Color.Clear, CornerRadius = 55f });
        var offBackground = UiBuilder.Panel(obj, "Off", Off, 55f);
        offBackground.RaycastTarget = false;
        var onBackground = UiBuilder.Panel(obj, "On", On, 55f);
        onBackground.RaycastTarget = false;
        var offIcon = UiBuilder.Text(obj, "OffIcon", "OFF", 34f, Color.White, HorizontalAlignment.Right);
        ((RectTransform)offIcon.Transform).Stretch(right: 24f);
        var onIcon = UiBuilder.Text(obj, "OnIcon", "ON", 34f, Color.White, HorizontalAlignment.Left);
        ((RectTransform)onIcon.Transform).Stretch(left: 28f);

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
