/*
 * Tests what a tap on the 3D scene does: it publishes a ray, asks for a light haptic and, where
 * the ray meets the ground, shows a pooled effect for a set time. The constructor wires the
 * handler to a click stream and a recording vibration, and collects the published rays. One test
 * calls the handler directly; the other sends a tap through the world's input.
 */
using System.Numerics;
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Input;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Rendering;

namespace Game.Tests.Feedback;

public sealed class SceneClickTests : IDisposable
{
    private const int GroundLayer = 8;
    private readonly StepWorld _world = new();
    private readonly SceneClickStream _clicks = new();
    private readonly RecordingVibration _vibration = new();
    private readonly List<Ray> _rays = [];
    private readonly SceneClickBehaviour _handler;

    public SceneClickTests()
    {
        var cameraObject = _world.Scene.CreateRoot("Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 5f, 10f);
        // The camera looks down at the origin, so a tap at the screen's centre hits ground laid
        // there.
        cameraObject.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        _handler = FeedbackEffects.CreateSceneClickHandler(_world.Scene, _world.World.Scheduler, camera, LayerMask.Of(GroundLayer), TovrinsSounds.None);
        _handler.Init(_clicks, _vibration);
        _clicks.Subscribe(_rays.Add);
        _world.Step();
    }

    [Fact]
    public void A_tap_on_the_sky_publishes_its_ray_and_a_light_haptic_but_shows_no_effect()
    {
        _handler.OnSceneClick(new PointerEventData());

        var ray = Assert.Single(_rays);
        // An upward ray confirms that the default pointer position really aims at the sky.
        Assert.True(ray.Direction.Y > 0f);
        Assert.Equal([HapticType.LightImpact], _vibration.Requests);
        Assert.Equal(0, _handler._clickEffectPrefabPool!.CountActive);
    }

    [Fact]
    public void A_tap_on_the_ground_shows_the_effect_on_the_surface_until_its_duration_has_passed()
    {
        var ground = _world.Scene.CreateRoot("Ground");
        // The handler was built with a mask of this layer only.
        ground.Layer = GroundLayer;
        // Centred on the origin and 0.2 high, the box has its top at Y = 0.1, the height expected
        // of the effect below.
        ground.AddComponent(new BoxCollider { Size = new Vector3(100f, 0.2f, 100f) });
        var screen = _world.World.Screen;

        _world.World.RunFrame(1.0 / 60.0, new TapAt(new Vector2(screen.Width / 2f, screen.Height / 2f)));

        var pool = _handler._clickEffectPrefabPool!;
        Assert.Single(_rays);
        Assert.Equal(1, pool.CountActive);
        Assert.Equal(TapRingTemplate.Seconds, _handler._clickEffectDuration, 4);
        var effect = _world.Scene.Roots.Single(r => r.Name == "TapEffect" && r.ActiveSelf);
        Assert.Equal(0.1f, effect.Transform.Position.Y, 3);
        Assert.Equal(1f, Vector3.Dot(effect.Transform.Up, Vector3.UnitY), 3);
        // Half a second in all, enough to outlast the effect.
        _world.Step(0.1, frames: 5);
        Assert.Equal(0, pool.CountActive);
    }

    public void Dispose()
    {
        _clicks.OnCompleted();
        _world.Dispose();
    }

    private sealed class TapAt(Vector2 position) : IInputSource
    {
        /// <summary>
        /// Down and up arrive in the same poll, so a single frame makes a complete tap.
        /// </summary>
        public void Poll(InputFrame frame)
        {
            frame.PointerPosition = position;
            frame.AddPointerEvent(new PointerEvent(PointerEventKind.Down, position));
            frame.AddPointerEvent(new PointerEvent(PointerEventKind.Up, position));
        }
    }

    private sealed class RecordingVibration : IUserWantsToUseVibration
    {
        public List<HapticType> Requests { get; } = [];

        public void Light() => Use(HapticType.LightImpact);

        public void Medium() => Use(HapticType.MediumImpact);

        public void Heavy() => Use(HapticType.HeavyImpact);

        public void Success() => Use(HapticType.Success);

        public void Warning() => Use(HapticType.Warning);

        /// <summary>
        /// The named methods all pass through here, so Requests holds every call in order.
        /// </summary>
        public void Use(HapticType type) => Requests.Add(type);

        public IDisposable Subscribe(IObserver<HapticType> observer) => System.Reactive.Disposables.Disposable.Empty;
    }
}
