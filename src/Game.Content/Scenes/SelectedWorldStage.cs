using Corvane.Common.Composition;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>
/// Sets the stage for the environment on screen: its sun and ambient light (the sky is the colour theme's), and the
/// station reward effect moved above its station (the effect is one for the whole scene), and the camera's landscape
/// framing of it.
/// </summary>
public sealed class SelectedWorldStage : Component
{
    public Camera? _camera;
    public Light? _sun;
    public Transform? _stationRewardEffect;
    public IReadOnlyList<EnvironmentContent> _environments = [];

    /// <summary>Told the environment on show, to frame it in a landscape window.</summary>
    public LandscapeCameraFit? _cameraFit;

    private IDisposable? _subscription;

    [Inject]
    public void Init(IUserEnvironmentSelectedStream selected) => _subscription = selected.Subscribe(Show);

    protected override void OnDestroy() => _subscription?.Dispose();

    private void Show(int environmentIdx)
    {
        if (environmentIdx < 0 || environmentIdx >= _environments.Count || World is not { } world)
        {
            return;
        }

        var content = _environments[environmentIdx];
        _cameraFit?.Select(environmentIdx);
        if (_sun != null)
        {
            content.Theme.Lighting.ApplyTo(null, _sun, world.Render);
        }

        if (_stationRewardEffect != null)
        {
            _stationRewardEffect.Position = content.StationRewardAnchor.Transform.Position;
        }
    }
}
