using Corvane.Common.UI;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;

/// <summary>
/// Shows a volume slider's value as a whole percent through the term's "VOLUME" parameter; the text is rebuilt only
/// when the shown percent changes, so a slider at rest costs nothing per frame.
/// </summary>
public sealed class VolumeValueLabel : Component
{
    public const string Term = "game/popup/settings/VolumeValue";
    public const string Parameter = "VOLUME";

    private int _shown = -1;

    public required Slider Slider { get; init; }

    public required LabelParameters Parameters { get; init; }

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        var percent = (int)MathF.Round(Slider.Value);
        if (percent != _shown)
        {
            _shown = percent;
            Parameters.SetParameterValue(Parameter, percent, "N0");
        }
    }
}
