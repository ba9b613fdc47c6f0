using Corvane.Common.UI;
using Tovrins.Engine.Input;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// A click on a slider's track that did not drag it sets the value under the pointer, as a desktop slider does; the
/// slider itself takes only drags.
/// </summary>
public sealed class TapToSetSlider : Component, IPointerDownHandler, IPointerUpHandler
{
    private float _valueAtPress;

    public required Slider Slider { get; init; }

    public void OnPointerDown(PointerEventData eventData) => _valueAtPress = Slider.Value;

    public void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!Slider.Interactable || Slider.Value != _valueAtPress || Transform is not RectTransform rect)
        {
            return;
        }

        var window = rect.GetWindowRect();
        if (window.Width > 0f)
        {
            Slider.NormalizedValue = (eventData.Position.X - window.X) / window.Width;
        }
    }
}
