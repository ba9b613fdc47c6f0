/*
 * Renders a small 3D scene of a grey cube, three motionless particles and a moving trail, then
 * compares the screenshot with positions projected through the same camera. Build fills a shared
 * Built object when the scene loads; the frame actions use it to emit the particles and move the
 * trail, and the asserts use it after the run to work out where things should be. The actions must
 * be subscribed before the host runs, and they read Built only when they fire, because it is still
 * empty when they are set up.
 */
using System.Numerics;
using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Audio;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Raylib.Hosting;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace EndToEnd.RaylibBackend;

/// <summary>
/// Particles and trails in the window: billboards at their projected place and size, turned by their rotation,
/// blended by their alpha, hidden behind meshes; a ribbon along a moving trail. Needs a display (run under xvfb-run).
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class EffectDrawingTests : IDisposable
{
    /// <summary>
    /// By frame 40 the trail's formula gives x = -1.5 + 0.08 × 37 = 1.46, so the ribbon passes over
    /// the full width of the cube.
    /// </summary>
    private const int Frames = 40;
    private const float ParticleSize = 0.3f;
    private const float TrailWidth = 0.2f;
    /// <summary>
    /// At z = 0.9 this lies between the cube at the origin and the camera at z = 5, as does the
    /// glass particle.
    /// </summary>
    private static readonly Vector3 RedAt = new(-0.25f, 0f, 0.9f);
    private static readonly Vector3 GlassAt = new(0.3f, -0.25f, 0.9f);
    private static readonly Color CubeGrey = Color.FromBytes(128, 128, 128);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-raylib-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _logs = new();

    public EffectDrawingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void Particles_and_trails_are_drawn_in_front_of_meshes_and_hidden_behind_them()
    {
        var world = new World(new Log(_logs));
        var built = new Built();
        world.Scenes.Register(0, new TestScene(scene => Build(scene, built)));
        world.Scenes.LoadSceneAsync(0);
        // Emission is switched off in these systems, so this single call gives each of them its
        // one particle. It waits for frame 3 because the list is filled by the scene load.
        using var emit = FrameAction.At(world, 3, () =>
        {
            foreach (var system in built.Systems)
            {
                system.Emit(1);
            }
        });
        // Fires from the first frames on, possibly before the trail exists; Move copes with that.
        using var move = FrameAction.Every(world, frame => TrailMover.Move(built, frame));
        var shotPath = Path.Combine(_folder, "effects.png");
        using var host = new RaylibWindowHost(world, AssetLocator.NextToProgram, AssetLocator.FontFile, new WindowOptions { Size = (540, 960), ScreenshotPath = shotPath }, new NullAudioDevice());

        WindowAttempts.Run(host, new RunLimits(MaxFrames: Frames));

        var shot = Screenshot.Load(shotPath);
        var camera = built.Camera;

        // The opaque red particle covers the cube, as a square turned by 45°: its bounding box is √2 times its side.
        var side = ProjectedLength(camera, world, RedAt, ParticleSize);
        var red = shot.Bounds(p => Screenshot.Near(p, 255, 0, 0, 16));
        Assert.NotNull(red);
        // Bounds are inclusive pixel indices, hence the + 1 below: columns 10 to 13 are four
        // pixels wide and centred on 12.
        var (rx0, ry0, rx1, ry1) = red.Value;
        var centre = camera.WorldToScreenPoint(RedAt, world.Screen);
        Assert.Equal(centre.X, (rx0 + rx1 + 1) / 2f, 2f);
        Assert.Equal(centre.Y, (ry0 + ry1 + 1) / 2f, 2f);
        Assert.InRange(rx1 - rx0 + 1, (side * MathF.Sqrt(2f)) - 4f, (side * MathF.Sqrt(2f)) + 4f);
        // Tells a turned square from an upright one: turned by 45° its corner reaches about 0.71
        // of a side above the centre, while an upright square ends at 0.5, so a point at 0.6 is
        // red only when the rotation was applied.
        Assert.True(Screenshot.Near(shot.At((int)centre.X, (int)(centre.Y - (side * 0.6f))), 255, 0, 0, 16), "the rotated square's top corner is missing");

        // Half-transparent white over the grey cube blends halfway.
        var glass = camera.WorldToScreenPoint(GlassAt, world.Screen);
        // Half of 255 plus half of the cube's 128 is about 191 in each channel.
        Assert.True(Screenshot.Near(shot.At((int)glass.X, (int)glass.Y), 191, 191, 191, 10), $"glass particle shows {shot.At((int)glass.X, (int)glass.Y)}");

        // The blue particle sits behind the cube: the depth test hides all of it.
        Assert.Equal(0, shot.CountWhere(p => p.B > 150 && p.R < 100 && p.G < 100));

        // The trail's ribbon runs from where the object started to where it is now, as wide as the trail.
        var yellow = shot.Bounds(p => Screenshot.Near(p, 255, 255, 0, 16));
        Assert.NotNull(yellow);
        var (yx0, yy0, yx1, yy1) = yellow.Value;
        // Frame 3 still gives the starting position, since the offset is counted from there; the
        // first step shows in frame 4.
        var start = camera.WorldToScreenPoint(TrailMover.PositionAt(3), world.Screen);
        var end = camera.WorldToScreenPoint(built.Trail.Transform.Position, world.Screen);
        Assert.InRange(yx0, start.X - 3f, start.X + 6f);
        Assert.InRange(yx1, end.X - 3f, end.X + 3f);
        // The ribbon runs horizontally, so its height on screen is its width in the world,
        // projected at the trail's depth.
        var thickness = ProjectedLength(camera, world, built.Trail.Transform.Position, TrailWidth);
        Assert.InRange(yy1 - yy0 + 1, thickness - 3f, thickness + 3f);

        Assert.Equal(0, host.RenderAllocatedBytes);
        Assert.DoesNotContain(_logs.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Projects the two ends of a segment centred on the point and parallel to the X axis, and
    /// returns their distance in pixels. Measuring X alone is enough because the camera is not
    /// rotated, so both ends lie at the same depth and height.
    /// </summary>
    private static float ProjectedLength(Camera camera, World world, Vector3 at, float length)
    {
        var a = camera.WorldToScreenPoint(at - new Vector3(length / 2f, 0f, 0f), world.Screen);
        var b = camera.WorldToScreenPoint(at + new Vector3(length / 2f, 0f, 0f), world.Screen);
        return MathF.Abs(b.X - a.X);
    }

    /// <summary>
    /// Sets up a system whose particle stays exactly at the given point: it has no speed, spawns
    /// from a point shape, and its lifetime of 1000 far outlasts the run. Nothing appears until
    /// Emit is called, as neither play on awake nor emission is active.
    /// </summary>
    private static ParticleSystem StillParticles(Scene scene, Vector3 at, Color color, float rotation)
    {
        var obj = scene.CreateRoot("particles");
        obj.Transform.LocalPosition = at;
        var system = obj.AddComponent<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        system.Main.StartSpeed = 0f;
        system.Main.StartLifetime = 1000f;
        system.Main.StartSize = ParticleSize;
        system.Main.StartRotation = rotation;
        system.Main.StartColor = new MinMaxGradient(color);
        system.Emission.Enabled = false;
        system.Shape.Type = EmissionShapeType.Point;
        return system;
    }

    private static void Build(Scene scene, Built built)
    {
        var cameraObject = scene.CreateRoot("camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        built.Camera = cameraObject.AddComponent<Camera>();
        built.Camera.BackgroundColor = Color.FromBytes(20, 20, 20);

        var cube = scene.CreateRoot("cube").AddComponent<MeshRenderer>();
        cube.Mesh = MeshBuilder.Box(Vector3.One);
        // Unlit, so the cube shows its plain 128 grey; shading would shift the blended value
        // expected under the glass particle.
        cube.Material = new Material(CubeGrey, unlit: true);

        built.Systems.Add(StillParticles(scene, RedAt, Color.Red, MathF.PI / 4f));
        built.Systems.Add(StillParticles(scene, GlassAt, Color.White.WithAlpha(0.5f), 0f));
        // Placed beyond the cube as seen from the camera and on its axis, so the cube covers it
        // entirely.
        built.Systems.Add(StillParticles(scene, new Vector3(0f, 0f, -1.5f), Color.Blue, 0f));

        var trailObject = scene.CreateRoot("trail");
        trailObject.Transform.LocalPosition = TrailMover.PositionAt(0);
        built.Trail = trailObject.AddComponent<TrailRenderer>();
        // Long enough that no part of the ribbon expires during the run, which keeps its left end
        // at the starting position.
        built.Trail.Time = 1000f;
        // Smaller than the 0.08 the trail moves per frame, so each step is far enough to add a
        // vertex.
        built.Trail.MinVertexDistance = 0.05f;
        built.Trail.WidthMultiplier = TrailWidth;
        built.Trail.ColorGradient = Gradient.Constant(Color.FromBytes(255, 255, 0));

        var canvas = new GameObject("canvas", null, new RectTransform());
        scene.AddRoot(canvas);
        canvas.AddComponent<Canvas>();
        var label = new GameObject("label", canvas, new RectTransform()).AddComponent<Text>();
        label.Value = "1.5K";
    }

    /// <summary>What the scene builder made (filled when the scene loads, in the first frames).</summary>
    private sealed class Built
    {
        public Camera Camera { get; set; } = null!;

        public List<ParticleSystem> Systems { get; } = [];

        public TrailRenderer Trail { get; set; } = null!;
    }

    /// <summary>Moves the trail from left to right above the cube, a fixed step per frame from frame 3 on.</summary>
    private static class TrailMover
    {
        /// <summary>
        /// Clamping holds the object still through frame 3; frame 13, for example, gives x = -1.5 +
        /// 0.8 = -0.7. The height of 1.2 keeps the ribbon clear of the cube and the particles.
        /// </summary>
        public static Vector3 PositionAt(long frame) => new(-1.5f + (0.08f * Math.Max(0, frame - 3)), 1.2f, 0f);

        public static void Move(Built built, long frame)
        {
            // The property is null until the scene has been built, despite its non-nullable type,
            // so earlier frames do nothing.
            if (built.Trail is { } trail)
            {
                trail.Transform.LocalPosition = PositionAt(frame);
            }
        }
    }
}
