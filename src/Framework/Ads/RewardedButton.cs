using System.Reactive;
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.UI;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Ads;

/// <summary>
/// A plain button that plays a rewarded video on each click and tells the outcome. Input of every view is locked
/// from the click until the answer. No readiness check: without a video the answer is "not ready", a frame later.
/// </summary>
public class RewardedButton : Component
{
    public const string LockKeyPrefix = "RewardedButton ";

    public string _source = string.Empty;
    protected string _lockKey = string.Empty;
    private IRewardedWantToShowStream? _requests;
    private IRaycastLock? _viewManager;

    public string LockKey => _lockKey;

    public Button Button => GameObject.GetComponent<Button>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' needs a Button on its object.");

    [Inject]
    public void InjectRewarded(IRewardedWantToShowStream requests, [InjectOptional] IRaycastLock? viewManager)
    {
        _requests = requests;
        _viewManager = viewManager;
    }

    /// <summary>The raw clicks.</summary>
    public IObservable<Unit> OnBaseClickAsObservable() => Button.OnClick;

    /// <summary>One response per click; each call builds a pipeline of its own (one more video per click), so call it once.</summary>
    public virtual IObservable<bool> OnPostRewardClickAsObservable(int amount)
    {
        var requests = _requests ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' was not injected.");
        _lockKey = LockKeyPrefix + GameObject.Name + "-" + _source;
        return OnBaseClickAsObservable()
            .Select(_ =>
            {
                _viewManager?.SetRaycastEnabled(false, _lockKey);
                return requests.ShowImmediate(_source, amount);
            })
            .Switch()
            .Select(response =>
            {
                _viewManager?.SetRaycastEnabled(true, _lockKey);
                return response.HasReward;
            });
    }

    /// <summary>One empty event per response, rewarded or not.</summary>
    public IObservable<Unit> OnClickAsObservable() => OnPostRewardClickAsObservable(0).Select(_ => Unit.Default);
}
