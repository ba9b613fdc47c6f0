using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reactive.Subjects;
using Tovrins.Engine.Input;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;
using Tovrins.Engine.UI.Focus;

namespace Corvane.Common.UI;

/// <summary>
/// A horizontal slider between <see cref="MinValue"/> (left) and <see cref="MaxValue"/> (right). A press that moves
/// more than a few pixels drags the value along the element's width; a press without movement leaves the value as it
/// is (the widgets above decide what a tap means). Shows the value with an optional fill (its upper anchor) and an
/// optional handle (its anchors).
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "The subject is completed and disposed in OnDestroy, the component's end of life.")]
public sealed class Slider : Component, IPointerDownHandler, IPointerUpHandler, IFocusAdjustable
{
    /// <summary>Steps of the range that Left and Right take on a focused slider: 5 of a 0–100 volume.</summary>
    public const int KeySteps = 20;

    private const float DragThresholdPixels = 6f;

    private readonly Subject<float> _valueChanged = new();
    private float _value;
    private bool _pressed;
    private bool _dragging;
    private Vector2 _pressPosition;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value (its anchors move, its size stays).</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Every change of <see cref="Value"/>, with the new value.</summary>
    public IObservable<float> ValueChanged => _valueChanged;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue));
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>One step of <see cref="KeySteps"/> down or up, onto the steps' grid, notified as a drag would be.</summary>
    public bool Adjust(int direction)
    {
        if (!Interactable || MaxValue <= MinValue)
        {
            return false;
        }

        var step = (MaxValue - MinValue) / KeySteps;
        var steps = MathF.Round((_value - MinValue) / step) + Math.Sign(direction);
        Value = Math.Clamp(MinValue + (steps * step), MinValue, MaxValue);
        return true;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _pressed = Interactable;
        _dragging = false;
        _pressPosition = eventData.Position;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        _dragging = false;
    }

    protected override void OnEnable() => ApplyVisuals();

    protected override void Update()
    {
        if (!_pressed || World is not { } world)
        {
            return;
        }

        var pointer = world.Input.PointerPosition;
        if (!_dragging && Vector2.Distance(pointer, _pressPosition) < DragThresholdPixels)
        {
            return;
        }

        _dragging = true;
        if (Transform is RectTransform rect)
        {
            var window = rect.GetWindowRect();
            if (window.Width > 0f)
            {
                NormalizedValue = (pointer.X - window.X) / window.Width;
            }
        }
    }

    protected override void OnDisable()
    {
        _pressed = false;
        _dragging = false;
    }

    protected override void OnDestroy()
    {
        _valueChanged.OnCompleted();
        _valueChanged.Dispose();
    }

    private void Set(float value, bool notify)
    {
        var clamped = float.IsNaN(value) ? MinValue : Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        ApplyVisuals();
        if (notify)
        {
            _valueChanged.OnNext(clamped);
        }
    }

    private void ApplyVisuals()
    {
        var n = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0f, 0f);
            FillRect.AnchorMax = new Vector2(n, 1f);
        }

        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(n, 0.5f);
            HandleRect.AnchorMax = new Vector2(n, 0.5f);
        }
    }
}
