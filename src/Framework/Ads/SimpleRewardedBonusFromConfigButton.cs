using System.Reactive;
using System.Reactive.Linq;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.UI;

namespace Ads;

/// <summary>
/// A button that plays a rewarded video paying the configured bonus (credited by the rewarded flow). After each
/// answer it plays the rewarded or the unrewarded animations, waits until they have stopped, releases input and
/// emits once per video.
/// </summary>
public sealed class SimpleRewardedBonusFromConfigButton : AnimationPreClickButton
{
    public const string BonusLockKeyPrefix = "SimpleRewardedBonusFromConfigButton ";

    public string _source = string.Empty;
    private IObservable<Unit>? _pipeline;

    public List<AnimationData> _hasRewardAnimation { get; } = [];

    public List<AnimationData> _noRewardAnimation { get; } = [];

    [Inject]
    public void InjectRewarded(IRewardedWantToShowStream requests)
    {
        ArgumentNullException.ThrowIfNull(requests);
        _lockKey = BonusLockKeyPrefix + GameObject.Name + "-" + _source;
        var lockKey = _lockKey;
        _pipeline = Observable.Using(
                () => new InputLock(this, lockKey),
                held => Button.OnClick
                    .Select(_ =>
                    {
                        held.Lock();
                        return requests.ShowImmediate(_source);
                    })
                    .Switch()
                    .Select(response => AfterOutcome(response.HasReward ? _hasRewardAnimation : _noRewardAnimation))
                    .Switch()
                    .Do(_ => held.Release()))
            .Publish()
            .RefCount();
    }

    public override IObservable<Unit> GetBaseObservable() =>
        _pipeline ?? throw new InvalidOperationException($"{nameof(SimpleRewardedBonusFromConfigButton)} on '{GameObject.Name}' was not injected.");

    /// <summary>One event once every animation of the outcome has stopped: at once for none.</summary>
    private static IObservable<Unit> AfterOutcome(List<AnimationData> animations) =>
        PreClickAnimations.Delay(Observable.Return(Unit.Default), animations, null, null, string.Empty);

    /// <summary>The input lock of one subscription: released when it ends, so an abandoned wait never leaves input locked.</summary>
    private sealed class InputLock(SimpleRewardedBonusFromConfigButton button, string key) : IDisposable
    {
        private bool _locked;

        public void Lock()
        {
            if (!_locked)
            {
                _locked = true;
                button._viewManager?.SetRaycastEnabled(false, key);
            }
        }

        public void Release()
        {
            if (_locked)
            {
                _locked = false;
                button._viewManager?.SetRaycastEnabled(true, key);
            }
        }

        public void Dispose() => Release();
    }
}
