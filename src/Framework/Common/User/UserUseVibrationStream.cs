using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Corvane.Common.User;

/// <summary>
/// Whether vibration is on. The preference "ToggleVibration" stores whether the player flipped the configured
/// default, so the setting is the stored flag XOR the default; a device without haptics is always off.
/// </summary>
public sealed class UserUseVibrationStream : SimpleStream<bool>, IUserUseVibrationStream
{
    public const string ToggleId = "ToggleVibration";

    [Inject]
    public void Init(IHaptics haptics, PrefsStream prefs, IVibrationDefaults defaults)
    {
        ArgumentNullException.ThrowIfNull(haptics);
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(defaults);
        if (!haptics.IsHapticsEnabled)
        {
            SetObservable(Observable.Return(false));
            return;
        }

        var defaultOn = defaults.DefaultVibrationOn;
        SetObservable(prefs.GetBoolStreamForKey(ToggleId, false).Select(flipped => flipped ^ defaultOn));
    }
}
