using System.Numerics;
using Corvane.Common.UI;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Corvane.Common.User;

/// <summary>
/// Builds the preference controls as UI objects: a row with the vibration switch, and the six language buttons,
/// each labelled with its language's own name, in two rows of three.
/// </summary>
public static class PreferenceControlsBuilder
{
    private static readonly Color Ink = Color.FromHex("#2B3A55");
    private static readonly Color Off = Color.FromHex("#B8C0CC");
    private static readonly Color On = Color.FromHex("#3FB96B");
    private static readonly Color Card = Color.FromHex("#F4F1EA");
    private static readonly Color LanguageFace = Color.FromHex("#FFFFFF");

    private static readonly (string Id, string Label)[] Languages =
    [
        (LanguageSelectionStream.ButtonLangEnId, "English"),
        (LanguageSelectionStream.ButtonLangDeId, "Deutsch"),
        (LanguageSelectionStream.ButtonLangFrId, "Français"),
        (LanguageSelectionStream.ButtonLangItId, "Italiano"),
        (LanguageSelectionStream.ButtonLangSpId, "Español"),
        (LanguageSelectionStream.ButtonLangPtId, "Português"),
    ];

    /// <param name="parent">A UI object; the controls fill a 900 × 560 block centred in it.</param>
    /// <param name="vibrationLabel">The label of the switch (a localised term's text).</param>
    public static PreferenceControls Build(GameObject parent, string vibrationLabel = "Vibration")
    {
        ArgumentNullException.ThrowIfNull(parent);
        var block = UiBuilder.CreateElement(parent, "Preferences");
        ((RectTransform)block.Transform).SizeDelta = new Vector2(900f, 560f);
        block.AddComponent(new Image { Color = Card, CornerRadius = 36f });

        var row = UiBuilder.CreateElement(block, "Vibration");
        var rowRect = (RectTransform)row.Transform;
        rowRect.AnchoredPosition = new Vector2(0f, 180f);
        rowRect.SizeDelta = new Vector2(820f, 140f);
        var label = UiBuilder.Text(row, "Label", vibrationLabel, 56f, Ink, HorizontalAlignment.Left);
        ((RectTransform)label.Transform).Stretch(right: 300f);
        var toggle = BuildToggle(row, new Vector2(260f, 0f));

        var buttons = new Dictionary<string, Button>(StringComparer.Ordinal);
        for (var i = 0; i < Languages.Length; i++)
        {
            var (id, text) = Languages[i];
            var position = new Vector2(-280f + (280f * (i % 3)), -20f - (150f * (i / 3)));
            var button = UiBuilder.Button(block, id, text, position, new Vector2(250f, 120f), LanguageFace, Ink, 44f, 28f);
            buttons[id] = button;
        }

        return new PreferenceControls(toggle, buttons);
    }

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
