/*
 * Turns haptic requests into device vibration. Init combines each request with the latest on/off
 * value from IUserUseVibrationStream, and Initialize subscribes to the result, so Init has to run
 * first.
 */
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Corvane.Common.User;

/// <summary>Plays each merged haptic request on the device while vibration is on.</summary>
public sealed class UserVibrationController : BaseController
{
    private IObservable<HapticType>? _observable;

    [Inject]
    public void Init(IUserWantsToUseVibration wantsToUseVibration, IUserUseVibrationStream useVibration, IHaptics haptics)
    {
        ArgumentNullException.ThrowIfNull(wantsToUseVibration);
        ArgumentNullException.ThrowIfNull(useVibration);
        ArgumentNullException.ThrowIfNull(haptics);
        // The requests drive the chain: switching vibration on plays nothing by itself, and a
        // request made while it is off is dropped, not held back for later.
        _observable = wantsToUseVibration
            .WithLatestFromToTuple(useVibration)
            .Where(static pair => pair.Item2)
            .Select(static pair => pair.Item1)
            .Do(haptics.Play);
    }

    public override void Initialize() =>
        _disposable.Add((_observable ?? throw new InvalidOperationException($"{nameof(UserVibrationController)} was not injected.")).Subscribe());
}
