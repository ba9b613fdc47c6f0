using System.Numerics;
using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Audio;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Raylib.Hosting;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace EndToEnd.RaylibBackend;

/// <summary>
/// The window backend against scenes whose picture is known: meshes land where the engine's camera maths puts them,
/// with the right faces facing out and lit from the light's side; UI and text are drawn on top; a resize keeps
/// proportions. Needs a display (run under xvfb-run).
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class WindowBackendTests : IDisposable
{
    private static readonly Color Background = Color.FromBytes(32, 32, 32);
    private static readonly Color[] FaceColors =
    [
        Color.FromBytes(255, 0, 0), Color.FromBytes(0, 255, 255), // +X red, -X cyan
        Color.FromBytes(0, 255, 0), Color.FromBytes(255, 0, 255), // +Y green, -Y magenta
        Color.FromBytes(0, 0, 255), Color.FromBytes(255, 255, 0), // +Z blue, -Z yellow
    ];

    private static readonly Vector3 UnlitCubeAt = new(-1.2f, 0f, 0f);
    private static readonly Vector3 LitCubeAt = new(1.2f, 0f, 0f);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-raylib-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _logs = new();

    public WindowBackendTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void Meshes_appear_where_the_camera_projects_them_with_outer_faces_and_lighting()
    {
        var (world, built) = BuildWorld();
        var shotPath = Path.Combine(_folder, "scene.png");
        using (var host = new RaylibWindowHost(world, AssetLocator.NextToProgram, AssetLocator.FontFile, new WindowOptions { Size = (540, 960), ScreenshotPath = shotPath }, new NullAudioDevice()))
        {
            WindowAttempts.Run(host, new RunLimits(MaxFrames: 20));
            var camera = built.Camera;
            Assert.True(host.ScreenshotWritten, "no screenshot written");
            Assert.Equal(20, host.Stats.RenderMs.Count);
            Assert.NotNull(host.Stats.StartupMs);
            var shot = Screenshot.Load(shotPath);
            Assert.Equal((540, 960), (shot.Width, shot.Height));

            // Each outer face of the unlit cube shows its own colour at the point the engine projects its centre to:
            // a mirrored axis, a flipped image or inverted culling would put another face (or the background) there.
            AssertColourAt(shot, camera, world, UnlitCubeAt + new Vector3(0f, 0f, 0.5f), FaceColors[4], "+Z face");
            AssertColourAt(shot, camera, world, UnlitCubeAt + new Vector3(0.5f, 0f, 0f), FaceColors[0], "+X face");
            AssertColourAt(shot, camera, world, UnlitCubeAt + new Vector3(0f, 0.5f, 0f), FaceColors[2], "+Y face");
            foreach (var hidden in new[] { 1, 3, 5 })
            {
                var c = FaceColors[hidden].ToBytes();
                Assert.True(shot.CountWhere(p => Screenshot.Near(p, c.R, c.G, c.B, 8)) < 20, $"an inner face (colour {FaceColors[hidden].ToHex()}) is visible");
            }

            // The light shines straight down: the lit cube's top is bright, its front only gets the ambient term.
            var top = Sample(shot, camera, world, LitCubeAt + new Vector3(0f, 0.5f, 0f));
            var front = Sample(shot, camera, world, LitCubeAt + new Vector3(0f, 0f, 0.5f));
            Assert.True(Screenshot.Luma(top) > Screenshot.Luma(front) + 60, $"top {top.R},{top.G},{top.B} is not clearly brighter than front {front.R},{front.G},{front.B}");
            Assert.True(Screenshot.Luma(front) > 40, "the ambient light is missing on the unlit side");

            // The canvas draws over the 3D picture: a black panel with white text in it.
            var panel = (RectTransform)world.Scenes.ActiveScene!.Find("panel")!.Transform;
            var rect = panel.GetWindowRect();
            var (x0, y0, x1, y1) = ((int)rect.X + 2, (int)rect.Y + 2, (int)rect.Max.X - 2, (int)rect.Max.Y - 2);
            var white = shot.CountWhere(p => Screenshot.Luma(p) > 200, x0, y0, x1, y1);
            var black = shot.CountWhere(p => Screenshot.Luma(p) < 12, x0, y0, x1, y1);
            var grey = shot.CountWhere(p => Screenshot.Luma(p) is > 20 and < 180, x0, y0, x1, y1);
            Assert.True(white > 400, $"only {white} text pixels in the panel");
            Assert.True(black > white, "the panel is not drawn behind the text");
            Assert.True(grey > 30, "the text has no anti-aliased edges");
        }

        Assert.DoesNotContain(_logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void A_resized_window_updates_the_screen_and_keeps_proportions()
    {
        var (world, built) = BuildWorld();
        using var resize = FrameAction.At(world, 5, () => RL.SetWindowSize(800, 960));
        var shotPath = Path.Combine(_folder, "resized.png");
        using var host = new RaylibWindowHost(world, AssetLocator.NextToProgram, AssetLocator.FontFile, new WindowOptions { Size = (540, 960), ScreenshotPath = shotPath }, new NullAudioDevice());

        // The X server applies the new size asynchronously: leave it plenty of frames.
        WindowAttempts.Run(host, new RunLimits(MaxFrames: 90));

        Assert.Equal((800, 960), (world.Screen.Width, world.Screen.Height));
        var shot = Screenshot.Load(shotPath);
        Assert.Equal((800, 960), (shot.Width, shot.Height));

        // A 300×300 canvas square stays square, at the canvas scale (min(800/1080, 960/1920) = 0.5).
        var bounds = shot.Bounds(p => Screenshot.Near(p, 255, 128, 0, 6));
        Assert.NotNull(bounds);
        var (x0, y0, x1, y1) = bounds.Value;
        Assert.InRange(x1 - x0 + 1, 148, 152);
        Assert.InRange(y1 - y0 + 1, 148, 152);
        Assert.Equal(built.Square.RectTransform.GetWindowRect().Center.X, (x0 + x1 + 1) / 2f, 1.5f);

        // The 3D view follows the new aspect: the projected face centre still shows that face.
        AssertColourAt(shot, built.Camera, world, UnlitCubeAt + new Vector3(0f, 0f, 0.5f), FaceColors[4], "+Z face after resize");
    }

    private static Raylib_cs.Color Sample(Screenshot shot, Camera camera, World world, Vector3 point)
    {
        var pixel = camera.WorldToScreenPoint(point, world.Screen);
        return shot.At((int)MathF.Round(pixel.X), (int)MathF.Round(pixel.Y));
    }

    private static void AssertColourAt(Screenshot shot, Camera camera, World world, Vector3 point, Color expected, string what)
    {
        var pixel = Sample(shot, camera, world, point);
        var (r, g, b, _) = expected.ToBytes();
        Assert.True(Screenshot.Near(pixel, r, g, b), $"{what}: expected {expected.ToHex()} but found {pixel.R},{pixel.G},{pixel.B}");
    }

    private static GameObject UiElement(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = new GameObject(name, parent, new RectTransform());
        var rect = (RectTransform)element.Transform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return element;
    }

    private (World World, BuiltScene Built) BuildWorld()
    {
        var world = new World(new Log(_logs));
        var built = new BuiltScene();
        world.Scenes.Register(0, new TestScene(scene =>
        {
            var cameraObject = scene.CreateRoot("camera");
            cameraObject.Transform.LocalPosition = new Vector3(0f, 1.5f, 5f);
            cameraObject.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
            built.Camera = cameraObject.AddComponent<Camera>();
            built.Camera.BackgroundColor = Background;

            var sun = scene.CreateRoot("sun");
            sun.Transform.LookAt(new Vector3(0f, -1f, 0f), Vector3.UnitZ);
            sun.AddComponent<Light>();

            var unlit = scene.CreateRoot("unlit cube");
            unlit.Transform.LocalPosition = UnlitCubeAt;
            var unlitRenderer = unlit.AddComponent<MeshRenderer>();
            unlitRenderer.Mesh = TestMeshes.Cube(FaceColors);
            unlitRenderer.Material = new Material(Color.White, unlit: true);

            var lit = scene.CreateRoot("lit cube");
            lit.Transform.LocalPosition = LitCubeAt;
            var litRenderer = lit.AddComponent<MeshRenderer>();
            litRenderer.Mesh = TestMeshes.Cube();
            litRenderer.Material = new Material(Color.White);

            var canvas = new GameObject("canvas", null, new RectTransform());
            scene.AddRoot(canvas);
            canvas.AddComponent<Canvas>();
            var panel = UiElement("panel", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(900f, 200f));
            panel.AddComponent<Image>().Color = Color.Black;
            var label = UiElement("label", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 200f)).AddComponent<Text>();
            label.Value = "Tovrins 1.5K €";
            label.FontSize = 100f;
            var square = UiElement("square", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(300f, 300f)).AddComponent<Image>();
            square.Color = Color.FromBytes(255, 128, 0);
            built.Square = square;
        }));
        world.Scenes.LoadSceneAsync(0);
        return (world, built);
    }

    /// <summary>What the scene builder made (filled when the scene loads, in the first frames).</summary>
    private sealed class BuiltScene
    {
        public Camera Camera { get; set; } = null!;

        public Image Square { get; set; } = null!;
    }
}
