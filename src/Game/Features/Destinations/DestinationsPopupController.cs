/*
 * Init composes two streams whose side effects set the button states, the badge and the popup's
 * visibility, and Initialize subscribes to them. Nothing on screen changes before that
 * subscription, so Init has to run first. The subscriptions go into _disposable, which holds them
 * for the controller.
 */
using System.Reactive.Linq;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.UI;
using Corvane.Common.User;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Enables the destination buttons the player may enter, lights the access button's badge while a new destination
/// waits, and shows the popup from the access button until the close button or any destination choice.
/// </summary>
public sealed class DestinationsPopupController : BaseController
{
    /// <summary>
    /// Empty until Init replaces it, so subscribing without Init would complete at once and do
    /// nothing.
    /// </summary>
    private IObservable<bool> _newStream = Observable.Empty<bool>();
    private IObservable<bool> _accessStream = Observable.Empty<bool>();

    [Inject]
    public void Init(
        [Id(DestinationPopupInstaller.PopupId)] GameObject popup,
        [Id(DestinationPopupInstaller.ButtonId)] Button accessButton,
        [Id(DestinationPopupInstaller.CloseButtonId)] AnimationPreClickButton closeButton,
        [Id(DestinationPopupInstaller.NewId)] GameObject badge,
        [Id(DestinationPopupInstaller.ButtonId)] Button[] destinationButtons,
        [Id(DestinationPopupInstaller.Id)] int destinationCount,
        IUserEnvironmentSelectedStream userEnvironmentSelectedStream,
        IUserLoggedStream userLoggedStream,
        IUserProgressStream userProgressStream,
        IEnvironmentConfigStream environmentConfigStream)
    {
        ArgumentNullException.ThrowIfNull(popup);
        ArgumentNullException.ThrowIfNull(accessButton);
        ArgumentNullException.ThrowIfNull(closeButton);
        ArgumentNullException.ThrowIfNull(badge);
        ArgumentNullException.ThrowIfNull(destinationButtons);

        // Progress and selection serve only as triggers here: their values are discarded, and the
        // limits are read again from the user and the configuration.
        _newStream = userProgressStream
            .CombineLatestToTuple(userLoggedStream, environmentConfigStream, userEnvironmentSelectedStream)
            .Select(latest =>
            {
                var (_, user, environmentConfig, _) = latest;
                var maxId = environmentConfig.GetMaxEnvId(user);
                var last = user.LastEnvironmentUnlocked;
                // With maxId 2 and last 1, buttons 0 to 2 become interactable and later ones do
                // not.
                for (var i = 0; i < destinationCount; i++)
                {
                    destinationButtons[i].Interactable = DestinationRules.IsEnterable(i, maxId, last);
                }

                // For five destinations, maxId 2 and last 1 light the badge; once last is 2 it
                // goes out, and maxId 5 leaves it dark because destination 5 does not exist.
                return DestinationRules.ShowsBadge(maxId, last, destinationCount);
            })
            .Do(badge.SetActive);

        // The latest event wins: access shows the popup, while a selection hides it whichever
        // environment it carries.
        _accessStream = Observable.Merge(
                accessButton.OnClick.Select(static _ => true),
                userEnvironmentSelectedStream.Select(static _ => false),
                closeButton.OnClickAsObservable().Select(static _ => false))
            .Do(popup.SetActive);
    }

    public override void Initialize()
    {
        _disposable.Add(_newStream.Subscribe());
        _disposable.Add(_accessStream.Subscribe());
    }
}
