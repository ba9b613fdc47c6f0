using System.Reactive;
using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Corvane.Common.UI;

/// <summary>
/// A button whose click counts only after its pre-click animations have played: during them the button is off and,
/// with a view manager, input is locked. Works with the <see cref="Button"/> on the same object.
/// </summary>
public class AnimationPreClickButton : Component
{
    public const string LockKeyPrefix = "AnimationPreClickButton ";

    public bool _disableButtonDuringAnimation = true;
    public bool _disableRaycast = true;
    protected IRaycastLock? _viewManager;
    protected string _lockKey = string.Empty;
    private Button? _button;

    public List<AnimationData> _preClickAnimation { get; } = [];

    /// <summary>The button whose clicks are the source and which is switched off during the animations.</summary>
    public Button Button => _button ??= GameObject.GetComponent<Button>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' needs a Button on its object.");

    public string LockKey => _lockKey;

    [Inject]
    public void InjectViewManager([InjectOptional] IRaycastLock? viewManager) => _viewManager = viewManager;

    /// <summary>The click events as they come, before any animation.</summary>
    public IObservable<Unit> OnPreAnimationClickAsObservable() => GetBaseObservable();

    /// <summary>The clicks, each emitted once the pre-click animations have played.</summary>
    public IObservable<Unit> OnClickAsObservable()
    {
        if (_preClickAnimation.Count == 0)
        {
            return GetBaseObservable();
        }

        _lockKey = LockKeyPrefix + GameObject.Name + "-" + _preClickAnimation[0].clipName;
        return PreClickAnimations.Delay(
            GetBaseObservable(),
            _preClickAnimation,
            _disableButtonDuringAnimation ? Button : null,
            _disableRaycast ? _viewManager : null,
            _lockKey);
    }

    /// <summary>The source of clicks: the button's own by default.</summary>
    public virtual IObservable<Unit> GetBaseObservable() => Button.OnClick;
}
