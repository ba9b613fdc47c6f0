using System.Numerics;
using Corvane.Common.Composition;
using Corvane.Common.User;
using Tovrins.Engine.Input;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>
/// Turns taps on the scene (not on the HUD) into rays of the game camera for the game, a light haptic, and a tap
/// effect where the ray meets a surface of <see cref="_layers"/>.
/// </summary>
public sealed class SceneClickBehaviour : Component, ISceneClickHandler
{
    public Camera? _raycastCamera;
    public int _layers = LayerMask.Nothing;
    public ObjectPool? _clickEffectPrefabPool;
    public float _clickEffectDuration = 0.5f;
    private SceneClickStream? _clickStream;
    private IUserWantsToUseVibration? _userWantsToUseVibration;

    [Inject]
    public void Init(SceneClickStream clickStream, IUserWantsToUseVibration userWantsToUseVibration)
    {
        _clickStream = clickStream;
        _userWantsToUseVibration = userWantsToUseVibration;
    }

    public void OnSceneClick(PointerEventData eventData) => OnPointerClick(eventData);

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        SpawnClickEffect(eventData.Position);
        _userWantsToUseVibration?.Light();
    }

    protected override void Start()
    {
        if (_clickEffectPrefabPool?.Template.GetComponentInChildren<ParticleSystem>(includeInactive: true) is { } particles)
        {
            _clickEffectDuration = particles.Main.Duration;
        }
    }

    /// <summary>The rotation whose forward axis is the world's forward and whose up axis is <paramref name="normal"/>, as far as both can hold.</summary>
    internal static Quaternion SurfaceRotation(Vector3 normal)
    {
        var forward = -Vector3.UnitZ;
        if (MathF.Abs(Vector3.Dot(Vector3.Normalize(normal), forward)) > 0.999f)
        {
            forward = -Vector3.UnitY;
        }

        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, forward, normal)));
    }

    private void SpawnClickEffect(Vector2 touchPosition)
    {
        if (_raycastCamera == null || World is not { } world)
        {
            return;
        }

        var ray = _raycastCamera.ScreenPointToRay(touchPosition, world.Screen);
        _clickStream?.Click(ray);
        if (_clickEffectPrefabPool == null
            || !world.Physics.Raycast(ray, float.PositiveInfinity, _layers, out var hit))
        {
            return;
        }

        var effect = _clickEffectPrefabPool.Take(hit.Point, SurfaceRotation(hit.Normal));
        _clickEffectPrefabPool.GiveBack(effect, _clickEffectDuration);
    }
}
