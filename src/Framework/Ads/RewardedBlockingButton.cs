using System.Reactive;
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.UI;

namespace Ads;

/// <summary>
/// A button usable only while a video can be offered. A click plays a video asking for amount 0 (the feature pays
/// its own reward) and emits once per rewarded video; an unrewarded one only releases input.
/// </summary>
public sealed class RewardedBlockingButton : AnimationPreClickButton
{
    public const string BlockingLockKeyPrefix = "postRewardedBlocking ";

    public string _source = string.Empty;
    private IObservable<Unit>? _pipeline;
    private IDisposable? _readiness;

    [Inject]
    public void InjectRewarded(IRewardedWantToShowStream requests, IRewardedReadyStream readiness)
    {
        ArgumentNullException.ThrowIfNull(readiness);
        _lockKey = BlockingLockKeyPrefix + GameObject.Name + "-" + _source;
        var latest = false;
        _readiness = readiness.Subscribe(ready =>
        {
            latest = ready;
            Button.Interactable = ready;
        });
        var lockKey = _lockKey;
        _pipeline = Button.OnClick
            .Where(_ => latest)
            .Select(_ =>
            {
                _viewManager?.SetRaycastEnabled(false, lockKey);
                return requests.ShowImmediate(_source, 0);
            })
            .Switch()
            .Do(_ => _viewManager?.SetRaycastEnabled(true, lockKey))
            .Where(response => response.HasReward)
            .Select(_ => Unit.Default)
            .Publish()
            .RefCount();
    }

    /// <summary>The post-video events without the pre-click animation.</summary>
    public IObservable<Unit> OnBaseObservable() => GetBaseObservable();

    public override IObservable<Unit> GetBaseObservable() =>
        _pipeline ?? throw new InvalidOperationException($"{nameof(RewardedBlockingButton)} on '{GameObject.Name}' was not injected.");

    protected override void OnDestroy() => _readiness?.Dispose();
}
