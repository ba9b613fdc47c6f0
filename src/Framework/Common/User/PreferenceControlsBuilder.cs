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

    /// <summary>An on/off switch of 220 × 110 at <paramref name="position"/> in <paramref name="parent"/>.</summary>
    /// <param name="name">The switch's object name (scripts tap it by that name).</param>
    /// <param name="on">The track's colour when on; the default green when null.</param>
    public static ImprovedToggle BuildToggle(GameObject parent, Vector2 position, string name = "Toggle", Color? on = null)
    {
        var obj = UiBuilder.CreateElement(parent, name);
        var rect = (RectTransform)obj.Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(220f, 110f);

        // The hit area and the two backgrounds: "on" shows at the right end (alpha = value), "off" at the left.
        obj.AddComponent(new Image { Color = Color.Clear, CornerRadius = 55f });
        var offBackground = UiBuilder.Panel(obj, "Off", Off, 55f);
        offBackground.RaycastTarget = false;
        var onBackground = UiBuilder.Panel(obj, "On", on ?? On, 55f);
        onBackground.RaycastTarget = false;
        // "I" and "O" read the same in every language.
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
