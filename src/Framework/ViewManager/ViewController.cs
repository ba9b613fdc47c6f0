using System.Reactive;
using System.Reactive.Linq;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine;

namespace Corvane.ViewManager;

/// <summary>
/// One per view: plays the intro animations when the view is entered, then the idle ones (stopped again when it is
/// left), and keeps the view's access and back rules subscribed.
/// </summary>
public sealed class ViewController : BaseController
{
    private const string BackAction = nameof(ViewManager.Action.Back);
    private const string IgnoreAction = nameof(ViewManager.Action.Ignore);

    private readonly World _world;
    private readonly ViewBehaviour _view;
    private ICurrentViewAccessStream? _viewAccessStream;
    private ICurrentViewExitStream? _viewExitStream;
    private List<AnimationData>? _introAnimations;
    private List<AnimationData>? _idleAnimations;
    private IViewAccessedStream? _viewAccessedStream;
    private IViewBackStream? _viewBackStream;
    private IViewNativeBackStream? _viewNativeBackStream;

    public ViewController(World world, ViewBehaviour view)
    {
        _world = world;
        _view = view;
    }

    [Inject]
    public void Init(
        [InjectOptional] ICurrentViewAccessStream? viewAccessStream,
        [InjectOptional] ICurrentViewExitStream? viewExitStream,
        [Id(ViewInstaller.Intro)][InjectOptional] List<AnimationData>? introAnimations,
        [Id(ViewInstaller.Idle)][InjectOptional] List<AnimationData>? idleAnimations,
        [InjectOptional] IViewAccessedStream? viewAccessedStream,
        [InjectOptional] IViewBackStream? viewBackStream,
        [InjectOptional] IViewNativeBackStream? viewNativeBackStream)
    {
        _viewAccessStream = viewAccessStream;
        _viewExitStream = viewExitStream;
        _introAnimations = introAnimations;
        _idleAnimations = idleAnimations;
        _viewAccessedStream = viewAccessedStream;
        _viewBackStream = viewBackStream;
        _viewNativeBackStream = viewNativeBackStream;
    }

    public override void Initialize()
    {
        // Exits first: a switch from this view to itself (the start-up switch of view 0) stops the idle animations
        // before its access starts them again, instead of stopping what the access has just started.
        if (_viewExitStream != null && _idleAnimations is { Count: > 0 })
        {
            _disposable.Add(_viewExitStream.Subscribe(_ => StopIdle()));
        }

        if (_viewAccessStream != null)
        {
            _disposable.Add(_viewAccessStream.Select(change => IntroSequence(change.action)).Switch().Subscribe(_ => StartIdle()));
        }

        Keep(_viewAccessedStream);
        Keep(_viewBackStream);
        Keep(_viewNativeBackStream);
    }

    private void Keep(IObservable<Unit>? rule)
    {
        if (rule != null)
        {
            _disposable.Add(rule.Subscribe());
        }
    }

    /// <summary>Emits once when the intro of an access has finished (at once when there is nothing to wait for).</summary>
    private IObservable<Unit> IntroSequence(string action)
    {
        var intros = _introAnimations ?? [];
        if (_view.NoIntroAnimationOnBack && action == BackAction)
        {
            foreach (var intro in intros)
            {
                intro.SampleNormalized(1f);
            }

            return Observable.Return(Unit.Default);
        }

        if (_view.NoIntroAnimationOnIgnore && action == IgnoreAction)
        {
            return Observable.Return(Unit.Default);
        }

        if (action != IgnoreAction)
        {
            return PlayAll(intros);
        }

        // The start-up view shows its intro's first pose for one frame before it plays.
        foreach (var intro in intros)
        {
            intro.Rewind();
            intro.SampleNormalized(0f);
        }

        return FrameDelay.OneFrame(_world).SelectMany(_ => PlayAll(intros));
    }

    /// <summary>
    /// Plays every intro at once and finishes when all have stopped; an entry without an animation component has
    /// nothing to play and is not waited for.
    /// </summary>
    private static IObservable<Unit> PlayAll(List<AnimationData> intros) => Observable.Defer(() =>
    {
        if (intros.Count == 0)
        {
            return Observable.Return(Unit.Default);
        }

        var waits = new List<IObservable<Unit>>(intros.Count);
        foreach (var intro in intros)
        {
            intro.Rewind();
            intro.Play();
            intro.SampleNormalized(0f);
            waits.Add(intro.WhilePlaying());
        }

        return waits.Merge().IgnoreElements().Concat(Observable.Return(Unit.Default));
    });

    private void StartIdle()
    {
        foreach (var idle in _idleAnimations ?? [])
        {
            idle.Rewind();
            idle.Play();
        }
    }

    private void StopIdle()
    {
        foreach (var idle in _idleAnimations ?? [])
        {
            idle.Rewind();
            idle.Stop();
        }
    }
}
