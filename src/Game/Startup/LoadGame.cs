using System.Reactive;
using System.Reactive.Linq;
using Corvane.Analytics;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.UI;
using Tovrins.Engine;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Drives the loading scene: configures the application, plays the intro, asks for the player's consent until it is
/// answered, then loads the game scene, filling the progress bar. The loading canvas takes touches only
/// while the consent panel waits for its confirmation.
/// </summary>
public sealed class LoadGame : Component
{
    /// <summary>The frame step that shows the game scene's load progress while it loads.</summary>
    public const string FrameStep = "LoadingProgress";

    public Image? _progression;
    public LegacyAnimation? _animations;
    public AnimationData _gdprAnimation;
    public ImprovedToggle? _gdprToggle;
    public Button? _gdprAcceptButton;
    public Canvas? _canvasRaycaster;
    public IAttributionService? _attribution;

    private ApplicationConfig? _applicationConfig;
    private PrefsStream? _prefs;
    private IAnalyticsService? _analytics;
    private IDisposable? _subscription;
    private bool _askConsent = true;

    [Inject]
    public void Init(ApplicationConfig applicationConfig, PrefsStream prefs, IAnalyticsService analytics, GameStartup startup)
    {
        _applicationConfig = applicationConfig;
        _prefs = prefs;
        _analytics = analytics;
        _askConsent = startup.AskConsent;
    }

    protected override void Start()
    {
        SetRaycast(false);
        var world = World!;
        if (_applicationConfig != null && _attribution != null)
        {
            _applicationConfig.ConfigureApplication(world, _attribution);
        }

        _subscription = CreateObservable(world).Subscribe();
    }

    protected override void OnDestroy() => _subscription?.Dispose();

    /// <summary>
    /// The intro's default clip, then the consent step. The consent panel waits for the intro's end, so that it never
    /// covers it; a returning player, who sees no panel, gets the game scene loading while the intro plays, so the
    /// intro costs the start nothing.
    /// </summary>
    private IObservable<Unit> CreateObservable(World world)
    {
        var intro = _animations;
        if (intro == null)
        {
            return CreateGdprObservable(world);
        }

        return Observable.Defer(() =>
        {
            intro.Play();
            if (!_askConsent || GDPR.HasState(RequirePrefs()))
            {
                return CreateGdprObservable(world);
            }

            return intro.WhilePlaying().DefaultIfEmpty().Take(1).Select(_ => CreateGdprObservable(world)).Switch();
        });
    }

    /// <summary>
    /// The consent panel until the player has answered: it comes in with its toggle off, then takes touches; its
    /// confirmation stores the toggle's value and starts the load, so declining is one press. A returning player (or a
    /// scene without the panel) goes straight on.
    /// </summary>
    private IObservable<Unit> CreateGdprObservable(World world)
    {
        var panel = _gdprAnimation;
        var button = _gdprAcceptButton;
        if (!_askConsent || panel.animation == null || button == null || !GDPR.ShouldShow(RequirePrefs()))
        {
            return LoadSceneAsync(world);
        }

        return Observable.Defer(() =>
        {
            var toggle = _gdprToggle;
            panel.animation.GameObject.SetActive(true);
            toggle?.SetSelected(false);
            panel.Play();
            var toggleValues = (toggle?.AsObservable() ?? Observable.Never<bool>()).StartWith(false);
            return panel.WhilePlaying().DefaultIfEmpty().Take(1)
                .Do(_ => SetRaycast(true))
                .Select(_ => CreateClickObservable(button).WithLatestFrom(toggleValues, (_, accepted) => accepted))
                .Switch()
                .Take(1)
                .Do(accepted =>
                {
                    SetRaycast(false);
                    GDPR.SetAccepted(RequirePrefs(), _analytics ?? NullAnalyticsService.Instance, accepted, closed: false);
                })
                .Select(_ => LoadSceneAsync(world))
                .Switch();
        });
    }

    /// <summary>Starts the asynchronous load of the game scene and reports its progress once per frame until done.</summary>
    private IObservable<Unit> LoadSceneAsync(World world) => Observable.Defer(() =>
    {
        var operation = world.Scenes.LoadSceneAsync(TovrinsGame.GameSceneIndex);
        var progress = CreateProgress();
        return world.EveryFrameIn(FrameStep)
            .Select(_ => operation.Progress)
            .Do(value => progress?.Invoke(value))
            .TakeWhile(_ => !operation.IsDone)
            .Select(_ => Unit.Default);
    });

    private Action<float>? CreateProgress() =>
        _progression is { Type: ImageType.Filled } image ? value => image.FillAmount = value : null;

    /// <summary>A pre-click button delivers its click after its animation; a plain button at once.</summary>
    private static IObservable<Unit> CreateClickObservable(Button button) =>
        button.GameObject.GetComponent<AnimationPreClickButton>() is { } preClick ? preClick.OnClickAsObservable() : button.OnClick;

    private PrefsStream RequirePrefs() => _prefs ?? PrefsStream._INSTANCE;

    private void SetRaycast(bool enabled)
    {
        if (_canvasRaycaster != null)
        {
            _canvasRaycaster.RaycastEnabled = enabled;
        }
    }
}
