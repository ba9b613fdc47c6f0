/*
 * Turns pointer presses into a stream through a subject, which OnPointerDown feeds and OnDestroy
 * ends. OnPointerDownAsObservable hands out that subject directly when there are no animations,
 * and otherwise wraps it in PreClickAnimations.Delay.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reactive;
using System.Reactive.Subjects;
using Corvane.Common.Composition;
using Tovrins.Engine.Input;
using Tovrins.Engine.Scenes;

namespace Corvane.Common.UI;

/// <summary>
/// Like <see cref="AnimationPreClickButton"/>, on the pointer going down on its element: each press is emitted once
/// the pre-click animations have played, with this component off (and input locked) meanwhile.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "The subject is completed and disposed in OnDestroy, the component's end of life.")]
public sealed class AnimationPreClickDown : Component, IPointerDownHandler
{
    public const string LockKeyPrefix = "AnimationPreClickDown ";

    public bool _disableButtonDuringAnimation = true;
    public bool _disableRaycast = true;
    private readonly Subject<Unit> _touch = new();
    private IRaycastLock? _viewManager;
    private string _lockKey = string.Empty;

    public List<AnimationData> _preClickAnimation { get; } = [];

    /// <summary>
    /// Empty until OnPointerDownAsObservable has been called with at least one animation in the
    /// list.
    /// </summary>
    public string LockKey => _lockKey;

    [Inject]
    public void InjectViewManager([InjectOptional] IRaycastLock? viewManager) => _viewManager = viewManager;

    public void OnPointerDown(PointerEventData eventData) => _touch.OnNext(Unit.Default);

    /// <summary>
    /// The flags and the view manager are read at this call, so set and inject them first; later
    /// changes do not reach a stream already returned.
    /// </summary>
    public IObservable<Unit> OnPointerDownAsObservable()
    {
        if (_preClickAnimation.Count == 0)
        {
            return _touch;
        }

        // An object named Play whose first clip is press gets "AnimationPreClickDown Play-press".
        _lockKey = LockKeyPrefix + GameObject.Name + "-" + _preClickAnimation[0].clipName;
        return PreClickAnimations.Delay(
            _touch,
            _preClickAnimation,
            _disableButtonDuringAnimation ? this : null,
            _disableRaycast ? _viewManager : null,
            _lockKey);
    }

    protected override void OnDestroy()
    {
        // Completion must come before disposal, because a disposed subject throws when it is
        // signalled.
        _touch.OnCompleted();
        _touch.Dispose();
    }
}
