using System.Diagnostics.CodeAnalysis;
using System.Reactive;
using System.Reactive.Subjects;
using Tovrins.Engine.Input;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.UI;

/// <summary>
/// A clickable element: a press and a release on it is a click, published on <see cref="OnClick"/> while the button
/// is interactable. Tints its target graphic (by default the graphic on its own object) for normal, pressed and
/// disabled.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "The subject is completed and disposed in OnDestroy, the component's end of life.")]
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, ICloneableComponent
{
    private readonly Subject<Unit> _onClick = new();
    private bool _interactable = true;
    private Graphic? _targetGraphic;

    public IObservable<Unit> OnClick => _onClick;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                IsPressed = false;
            }

            ApplyTint();
        }
    }

    public ButtonColors Colors { get; set; } = ButtonColors.Default;

    /// <summary>The graphic that shows the state tint; the graphic on this object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GameObject.GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    public bool IsPressed { get; private set; }

    /// <summary>Interactable, active, and under no canvas group that turns interaction off.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        for (var node = GameObject; node != null; node = node.Parent)
        {
            var group = node.GetComponent<CanvasGroup>();
            if (group != null && group.IsActiveAndEnabled && !group.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Clicks the button from code (keyboard, scripts): publishes when interactable.</summary>
    /// <returns>Whether the click was published.</returns>
    public bool Click()
    {
        if (!IsInteractable())
        {
            return false;
        }

        _onClick.OnNext(Unit.Default);
        return true;
    }

    /// <summary>
    /// Copies the colours, the interactable flag and an explicitly set target graphic (a graphic inside the copied
    /// tree becomes its copy's counterpart); click subscribers stay with the original.
    /// </summary>
    public Component CloneComponent(CloneMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var copy = new Button { _interactable = _interactable, Colors = Colors };
        if (_targetGraphic is { } target)
        {
            map.WhenComplete(() => copy._targetGraphic = map.Map(target));
        }

        return copy;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = IsInteractable();
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        IsPressed = false;
        ApplyTint();
    }

    // Canvas groups can switch interaction off without telling the button: refresh the tint once a frame.
    protected override void LateUpdate() => ApplyTint();

    protected override void OnDestroy()
    {
        _onClick.OnCompleted();
        _onClick.Dispose();
    }

    private void ApplyTint()
    {
        if (GameObject == null)
        {
            return;
        }

        var target = TargetGraphic;
        if (target == null)
        {
            return;
        }

        var colors = Colors;
        target.Tint = !IsInteractable() ? colors.Disabled : IsPressed ? colors.Pressed : colors.Normal;
    }
}
