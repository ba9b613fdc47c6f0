using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Notifications;

/// <summary>The notifications switch of the settings: each flip stores the choice, and the switch starts on it.</summary>
public sealed class UserNotificationsToggleController(
    [Id(UserNotificationsToggleController.Id)] ImprovedToggle toggle,
    NotificationsPreference preference) : BaseController
{
    public const string Id = NotificationsPreference.ToggleId;

    private readonly ImprovedToggle _toggle = toggle;

    public override void Initialize()
    {
        _disposable.Add(_toggle.AsObservable().Subscribe(preference.SetEnabled));
        _toggle.SetSelected(preference.Enabled);
    }
}
