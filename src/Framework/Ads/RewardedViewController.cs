using System.Reactive;
using System.Reactive.Linq;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Corvane.ViewManager;
using Tovrins.Engine;
using Tovrins.Engine.UI;

namespace Ads;

/// <summary>
/// The default rewarded view: each request of its flow waits for the quit button or the video's response, plays the
/// won or cancel animation and waits for its button (or the animation's end), then leaves the view: back where the
/// player came from, or to the configured view.
/// </summary>
public sealed class RewardedViewController : BaseController
{
    private readonly World _world;
    private readonly IRewardedWantToShowStream _requests;
    private readonly IRewardedEndedStream _ended;
    private readonly IUserLoggedStream _users;
    private readonly IViewChangedStream _viewChanges;
    private readonly ViewManager _viewManager;
    private readonly Button _quit;
    private readonly RewardedViewOutcome _won;
    private readonly RewardedViewOutcome _cancel;

    public RewardedViewController(
        World world,
        IRewardedWantToShowStream requests,
        IRewardedEndedStream ended,
        IUserLoggedStream users,
        IViewChangedStream viewChanges,
        ViewManager viewManager,
        [Id(AdsInstaller.RewardedQuitKey)] Button quit,
        IResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        (_world, _requests, _ended, _users, _viewChanges, _viewManager, _quit) = (world, requests, ended, users, viewChanges, viewManager, quit);
        _won = Outcome(resolver, AdsInstaller.RewardedWonKey);
        _cancel = Outcome(resolver, AdsInstaller.RewardedCancelKey);
    }

    public override void Initialize()
    {
        var latestChange = _viewChanges.Replay(1);
        _disposable.Add(latestChange.Connect());
        _disposable.Add(_requests
            .Where(request => request.SimpleFlow)
            .Select(_ => _quit.OnClick.Select(_ => false).Take(1).Merge(
                _ended.WithLatestFrom(_users, (response, _) => response.HasReward)
                    .Select(rewarded => Finish(rewarded ? _won : _cancel).Select(_ => rewarded))
                    .Switch())
                .Take(1))
            .Switch()
            .WithLatestFrom(latestChange, (rewarded, entry) => Target(rewarded, entry))
            .Subscribe(target => _viewManager.AskShowView(target, ViewManager.Action.Auto)));
    }

    private static RewardedViewOutcome Outcome(IResolver resolver, string key) => new(
        resolver.TryResolve<AnimationData>(key) is { animation: not null } animation ? animation : null,
        resolver.TryResolve<Button>(key),
        resolver.TryResolve<bool>(key),
        resolver.TryResolve<int>(key));

    private int Target(bool rewarded, ViewChangeData entry)
    {
        var outcome = rewarded ? _won : _cancel;
        return outcome.GoBack ? entry.viewOut : outcome.GoToView;
    }

    /// <summary>Plays the outcome's animation, then waits for its button, else for the animation to stop, else not at all.</summary>
    private IObservable<Unit> Finish(RewardedViewOutcome outcome)
    {
        if (outcome.Animation is { } animation)
        {
            animation.Rewind();
            animation.Play();
        }

        if (outcome.Button != null)
        {
            return outcome.Button.OnClick.Take(1);
        }

        if (outcome.Animation is { animation: not null } playing)
        {
            return _world.EveryFrame.Where(_ => !playing.IsPlaying).Take(1);
        }

        return Observable.Return(Unit.Default);
    }
}
