using System.Numerics;
using Corvane.Common.UI;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// A volume row of the settings card: its name on the left, a slider from 0 to 100 in the middle (drag the knob, or
/// click the track to set the value there) and the value in percent on the right.
/// </summary>
public static class VolumeRowBuilder
{
    public const float Height = 110f;

    private const float LabelWidth = 250f;
    private const float ValueWidth = 150f;
    private const float TrackHeight = 28f;
    private const float KnobSize = 76f;

    /// <param name="sliderName">The slider's object name (scripts and tests find it by that name).</param>
    public static (GameObject Row, Slider Slider) Build(GameObject card, string rowName, string sliderName, string term, LocalisationManager localisation)
    {
        var row = UiBuilder.CreateElement(card, rowName);
        HudLayout.Anchor(row, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-120f, Height));

        var label = UiBuilder.Text(row, "Label", string.Empty, 50f, Palette.Night, HorizontalAlignment.Left);
        HudLayout.Anchor(label.GameObject, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(LabelWidth, 0f));
        label.WordWrap = false;
        row.AddComponent(new LocalizedText(localisation, label, term));

        // The hit area is the whole middle of the row, taller than the track, so the knob is easy to catch.
        var area = UiBuilder.CreateElement(row, sliderName);
        HudLayout.Stretch(area, LabelWidth + (KnobSize / 2f), 0f, ValueWidth + (KnobSize / 2f), 0f);
        area.AddComponent(new Image { Color = Color.Clear });
        var track = UiBuilder.Panel(area, "Track", Palette.Night.WithAlpha(0.18f), TrackHeight / 2f);
        track.RaycastTarget = false;
        HudLayout.Anchor(track.GameObject, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, TrackHeight));
        var fill = UiBuilder.Panel(track.GameObject, "Fill", Palette.ButtonGreen, TrackHeight / 2f);
        fill.RaycastTarget = false;
        var knob = UiBuilder.Panel(area, "Knob", Palette.ButtonGreen, KnobSize / 2f);
        knob.RaycastTarget = false;
        HudLayout.Anchor(knob.GameObject, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(KnobSize, KnobSize));
        var slider = area.AddComponent(new Slider { MaxValue = 100f, FillRect = fill.RectTransform, HandleRect = knob.RectTransform });
        area.AddComponent(new TapToSetSlider { Slider = slider });

        var value = UiBuilder.Text(row, "Value", string.Empty, 46f, Palette.Night, HorizontalAlignment.Right);
        HudLayout.Anchor(value.GameObject, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(ValueWidth, 0f));
        value.WordWrap = false;
        var parameters = value.GameObject.AddComponent<LabelParameters>();
        parameters.SetParameterValue(VolumeValueLabel.Parameter, 100, "N0", refresh: false);
        value.GameObject.AddComponent(new LocalizedText(localisation, value, VolumeValueLabel.Term, parameters));
        value.GameObject.AddComponent(new VolumeValueLabel { Slider = slider, Parameters = parameters });
        return (row, slider);
    }
}
