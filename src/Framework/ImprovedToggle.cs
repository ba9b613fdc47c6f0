#pragma warning disable CA1050 // The toggle is a framework widget without a namespace, like the game's own types.
using System.Diagnostics.CodeAnalysis;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Corvane.Common.UI;
using Tovrins.Engine.Input;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// A two-state switch on a <see cref="Slider"/>: minimum = off (left), maximum = on (right). A tap flips it, a drag of
/// more than 0.3 slider units goes to the nearer end; either way it announces the end at once and then glides there
/// over <see cref="_snapTime"/> seconds of real time. Backgrounds and icons cross-fade with the value.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "The subject is completed and disposed in OnDestroy, the component's end of life.")]
[SuppressMessage("Naming", "CA1707", Justification = "Field names follow the widget's editor fields.")]
public sealed class ImprovedToggle : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float DragThreshold = 0.3f;

    public Slider? _slider;
    public Graphic? _leftBackground;
    public Graphic? _rightBackground;
    public Graphic? _leftIcon;
    public Graphic? _rightIcon;
    public float _snapTime = 0.15f;

    private readonly Subject<bool> _messages = new();
    private IDisposable? _valueSubscription;
    private float _targetValue;
    private float _startingValue;
    private double _timePointerUp;
    private bool _animating;
    private float _dragValue;
    private float _dragChanged;

    /// <summary>Fired when the toggle goes to its minimum (off).</summary>
    public event Action? minValueMessage;

    /// <summary>Fired when the toggle goes to its maximum (on).</summary>
    public event Action? maxValueMessage;

    public bool IsAnimating => _animating;

    /// <summary>False each time the toggle goes off, true each time it goes on.</summary>
    public IObservable<bool> AsObservable() => _messages.AsObservable();

    /// <summary>Jumps to on (maximum) or off (minimum) without announcing it.</summary>
    public void SetSelected(bool selected)
    {
        var slider = RequireSlider();
        _animating = false;
        _targetValue = selected ? slider.MaxValue : slider.MinValue;
        _startingValue = _targetValue;
        slider.Value = _targetValue;
        ApplyGraphics();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var slider = RequireSlider();
        _dragChanged = 0f;
        _dragValue = slider.Value;
        _startingValue = _targetValue;
        _animating = false;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var slider = RequireSlider();
        _timePointerUp = RealTime();
        var dragged = _dragChanged > DragThreshold;
        var toMaximum = dragged ? slider.NormalizedValue >= 0.5f : _startingValue < slider.MaxValue;
        _targetValue = toMaximum ? slider.MaxValue : slider.MinValue;
        if (toMaximum)
        {
            maxValueMessage?.Invoke();
            _messages.OnNext(true);
        }
        else
        {
            minValueMessage?.Invoke();
            _messages.OnNext(false);
        }

        _startingValue = slider.Value;
        _animating = true;
    }

    protected override void Start()
    {
        var slider = RequireSlider();
        _animating = false;
        _startingValue = slider.Value;
        _targetValue = slider.Value;
        _valueSubscription = slider.ValueChanged.Subscribe(OnValueChanged);
        ApplyGraphics();
    }

    protected override void Update()
    {
        if (!_animating || _slider == null)
        {
            return;
        }

        var elapsed = (float)(RealTime() - _timePointerUp);
        if (elapsed < _snapTime)
        {
            _slider.Value = ImprovedSlider.Lerp(_startingValue, _targetValue, elapsed / _snapTime);
            ApplyGraphics();
            return;
        }

        _animating = false;
        _slider.Value = _targetValue;
        _startingValue = _targetValue;
    }

    protected override void OnDestroy()
    {
        _valueSubscription?.Dispose();
        _messages.OnCompleted();
        _messages.Dispose();
    }

    private void OnValueChanged(float value)
    {
        _dragChanged += MathF.Abs(value - _dragValue);
        _dragValue = value;
        ApplyGraphics();
    }

    private void ApplyGraphics()
    {
        if (_slider == null)
        {
            return;
        }

        var n = _slider.NormalizedValue;
        SetAlpha(_leftBackground, n);
        SetAlpha(_rightBackground, 1f - n);
        SetAlpha(_leftIcon, 1f - n);
        SetAlpha(_rightIcon, n);
    }

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic != null)
        {
            graphic.Color = ImprovedSlider.ChangeAlpha(graphic.Color, alpha);
        }
    }

    private double RealTime() => World?.Time.UnscaledTime ?? 0d;

    private Slider RequireSlider() => _slider ?? throw new InvalidOperationException($"The toggle on '{GameObject.Name}' has no slider.");
}
