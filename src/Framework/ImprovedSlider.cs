#pragma warning disable CA1050 // The slider is a framework widget without a namespace, like the game's own types.
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Corvane.Common.UI;
using Tovrins.Engine.Input;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// A slider that snaps: after a drag to the nearest step of <see cref="snappingPercentage"/>, after a tap to the other
/// end; it glides there over <see cref="snapTime"/> seconds of real time. Shows the value as a label and as the alpha
/// of an icon. Bind <see cref="OnValueChanged"/> to the slider's value changes.
/// </summary>
[SuppressMessage("Naming", "CA1707", Justification = "Field names follow the widget's editor fields.")]
[SuppressMessage("Style", "IDE1006", Justification = "Field names follow the widget's editor fields.")]
public sealed class ImprovedSlider : Component, IPointerUpHandler
{
    // One builder for every slider: labels are rebuilt on the main thread only.
    private static readonly StringBuilder LabelBuilder = new();

    public Slider? slider;
    public Text? currentValueLabel;
    public string currentValuePrefix = string.Empty;
    public string currentValueSuffix = string.Empty;
    public Image? fadingIcon;
    public float snappingPercentage = 0.25f;
    public float snapTime = 0.15f;

    private float targetValue;
    private float startingValue;
    private double timePressed;
    private bool beenDragging;
    private bool animating;

    public bool IsAnimating => animating;

    /// <summary>min + (max − min) × t, not clamped.</summary>
    public static float Lerp(float min, float max, float t) => min + ((max - min) * t);

    public static Color ChangeAlpha(Color input, float alpha) => input.WithAlpha(alpha);

    public void OnValueChanged()
    {
        beenDragging = true;
        ApplyDisplay();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var s = RequireSlider();
        timePressed = RealTime();
        startingValue = s.Value;
        if (beenDragging)
        {
            var v = s.NormalizedValue;
            var r = snappingPercentage > 0f ? v % snappingPercentage : 0f;
            var snapped = r < snappingPercentage * 0.5f ? v - r : v + (snappingPercentage - r);
            targetValue = snapped * s.MaxValue;
        }
        else
        {
            targetValue = s.Value < s.MaxValue ? s.MaxValue : s.MinValue;
        }

        animating = true;
    }

    protected override void Start()
    {
        animating = false;
        ApplyDisplay();
    }

    protected override void Update()
    {
        if (!animating || slider == null)
        {
            return;
        }

        var elapsed = (float)(RealTime() - timePressed);
        if (elapsed < snapTime)
        {
            slider.Value = Lerp(startingValue, targetValue, elapsed / snapTime);
            ApplyDisplay();
        }
        else
        {
            animating = false;
            slider.Value = targetValue;
        }

        beenDragging = false;
    }

    private void ApplyDisplay()
    {
        if (slider == null)
        {
            return;
        }

        if (currentValueLabel != null)
        {
            var rounded = Math.Round(slider.Value, MidpointRounding.ToEven);
            LabelBuilder.Clear()
                .Append(currentValuePrefix)
                .Append(((long)rounded).ToString(CultureInfo.CurrentCulture))
                .Append(currentValueSuffix);
            currentValueLabel.Value = LabelBuilder.ToString();
        }

        if (fadingIcon != null)
        {
            fadingIcon.Color = ChangeAlpha(fadingIcon.Color, slider.NormalizedValue);
        }
    }

    private double RealTime() => World?.Time.UnscaledTime ?? 0d;

    private Slider RequireSlider() => slider ?? throw new InvalidOperationException($"The slider widget on '{GameObject.Name}' has no slider.");
}
