/*
 * Ties a scene object to the readiness of rewarded videos. Injection must come before Start, which
 * subscribes once; without a readiness stream it does nothing.
 */
using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Ads;

/// <summary>Enables the button on its object (or shows it, with <see cref="_useSetActive"/>) only while a rewarded video can be offered.</summary>
public sealed class RewardedAvailableBehaviour : Component
{
    public const string SetActiveWarning = "take care of _useSetActive button and content's observers";

    public bool _useSetActive;
    private IRewardedReadyStream? _readiness;
    private Tovrins.Engine.Logging.ILog? _log;
    private IDisposable? _subscription;

    [Inject]
    public void InjectReadiness(IRewardedReadyStream readiness, Tovrins.Engine.Logging.ILog log)
    {
        _readiness = readiness;
        _log = log;
    }

    protected override void Start()
    {
        var button = GameObject.GetComponent<Button>();
        _subscription = _readiness?.Subscribe(ready =>
        {
            if (_useSetActive)
            {
                _log?.Warning(SetActiveWarning);
                // This switches the whole object, not just its button. The subscription lasts
                // until OnDestroy, so it outlives a deactivation and a later true can bring the
                // object back.
                GameObject.SetActive(ready);
            }
            else if (button != null)
            {
                // Without a Button on the object, readiness changes are ignored in this mode.
                button.Interactable = ready;
            }
        });
    }

    protected override void OnDestroy() => _subscription?.Dispose();
}
