using System.Reactive;
using System.Reactive.Linq;
using Corvane.Analytics;
using Corvane.Common.Composition;
using Tovrins.Engine;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Drives the loading scene: configures the application, then loads the game scene, filling the progress bar.
/// Input on the loading canvas is off throughout. (No intro animation or consent panel is shown yet: those steps
/// are skipped, as when their animations are missing.)
/// </summary>
public sealed class LoadGame : Component
{
    public Image? _progression;
    public Canvas? _canvasRaycaster;
    public IAttributionService? _attribution;

    private ApplicationConfig? _applicationConfig;
    private IDisposable? _subscription;

    [Inject]
    public void Init(ApplicationConfig applicationConfig) => _applicationConfig = applicationConfig;

    protected override void Start()
    {
        if (_canvasRaycaster != null)
        {
            _canvasRaycaster.RaycastEnabled = false;
        }

        var world = World!;
        if (_applicationConfig != null && _attribution != null)
        {
            _applicationConfig.ConfigureApplication(world, _attribution);
        }

        _subscription = CreateObservable(world).Subscribe();
    }

    protected override void OnDestroy() => _subscription?.Dispose();

    private IObservable<Unit> CreateObservable(World world) => LoadSceneAsync(world);

    /// <summary>Starts the asynchronous load of the game scene and reports its progress once per frame until done.</summary>
    private IObservable<Unit> LoadSceneAsync(World world) => Observable.Defer(() =>
    {
        var operation = world.Scenes.LoadSceneAsync(TovrinsGame.GameSceneIndex);
        var progress = CreateProgress();
        return world.EveryFrame
            .Select(_ => operation.Progress)
            .Do(value => progress?.Invoke(value))
            .TakeWhile(_ => !operation.IsDone)
            .Select(_ => Unit.Default);
    });

    private Action<float>? CreateProgress() =>
        _progression is { Type: ImageType.Filled } image ? value => image.FillAmount = value : null;
}
