using Tovrins.Engine.Rendering;
using Tovrins.Engine.Tweening;

namespace Corvane.Theme;

/// <summary>Applies <c>colors[_colorIndex]</c> of each theme to its target, at once or as a tween.</summary>
public abstract class ColorThemedBehaviour : ThemedBehaviour
{
    public int _colorIndex;
    public AlphaMethod _alphaMethod = AlphaMethod.UseAwake;
    public Transition transition = Transition.Immediate;
    public float transitionDuration = 0.5f;

    protected float _originalAlpha = 1f;

    /// <summary>Where the applied colour's alpha comes from.</summary>
    public enum AlphaMethod
    {
        /// <summary>The alpha the target had when this component was created.</summary>
        UseAwake = 0,

        /// <summary>The target's alpha at the time of the change.</summary>
        DontTouch = 1,

        /// <summary>The theme colour's own alpha.</summary>
        UseTheme = 2,
    }

    public enum Transition
    {
        Immediate = 0,
        Lerp = 1,
    }

    public override void ChangeTheme(ThemeDefinition theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var c = theme.colors[_colorIndex];
        var alpha = _alphaMethod switch
        {
            AlphaMethod.UseAwake => _originalAlpha,
            AlphaMethod.DontTouch => GetColor().A,
            _ => c.A,
        };
        var target = c with { A = alpha };
        switch (transition)
        {
            case Transition.Immediate:
                SetColor(target);
                break;
            case Transition.Lerp:
                var tweens = World?.Tweens ?? throw new InvalidOperationException(
                    $"{GetType().Name} on '{GameObject.Name}' tweens its colour but is not in a world.");
                tweens.Play(Tweens.Color(GetColor, SetColor, target, transitionDuration).SetTarget(GetTarget()));
                break;
            default:
                throw new ArgumentOutOfRangeException($"The theme transition {transition} is neither Immediate nor Lerp.", innerException: null);
        }
    }

    public abstract Color GetColor();

    public abstract void SetColor(Color color);

    /// <summary>The object the colour belongs to (the tween's target).</summary>
    public abstract object GetTarget();

    /// <summary>Finds the target, then remembers its alpha.</summary>
    protected override void Awake()
    {
        FindTarget();
        _originalAlpha = GetColor().A;
    }

    protected abstract void FindTarget();
}
