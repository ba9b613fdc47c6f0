using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Corvane.Common.User;

/// <summary>
/// The vibration switch of the settings: each flip stores whether the player's choice differs from the configured
/// default under "ToggleVibration" (which also switches vibration at once), and the switch starts on the setting.
/// </summary>
public sealed class UserVibrationToggleController(
    [Id(UserVibrationToggleController.Id)] ImprovedToggle toggle,
    IVibrationDefaults applicationConfig,
    PrefsStream prefs) : BaseController
{
    public const string Id = "ToggleVibration";

    private readonly ImprovedToggle _toggle = toggle;
    private readonly IVibrationDefaults _applicationConfig = applicationConfig;

    public override void Initialize()
    {
        var defaultOn = _applicationConfig.DefaultVibrationOn;
        _disposable.Add(_toggle.AsObservable().Subscribe(active => prefs.SetBoolValue(UserUseVibrationStream.ToggleId, active ^ defaultOn)));
        var flipped = prefs.GetIntValue(UserUseVibrationStream.ToggleId, 0) == 1;
        _toggle.SetSelected(flipped ^ defaultOn);
    }
}
