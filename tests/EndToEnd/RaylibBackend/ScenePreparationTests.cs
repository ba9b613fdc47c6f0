/*
 * Checks that graphics work is done ahead of the frame that needs it, in two situations. The first
 * test loads a scene behind a loading screen and compares the meshes' backend handles at
 * completion with those of later frames. The second prepares the very first frame on a worker
 * thread before any window exists, then draws one frame and looks for the glyphs. In both, the
 * scene builders hand meshes and texts to the test through captured locals, and the font library
 * is passed to the host so that the test can ask which atlases exist.
 */
using System.Numerics;
using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Audio;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Raylib.Hosting;
using Tovrins.Engine.Raylib.Text;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace EndToEnd.RaylibBackend;

/// <summary>
/// A scene loaded behind the loading screen has what it draws uploaded before it is shown: its meshes and its
/// texts' glyph atlases exist when the load completes, its first frame draws with those same copies, and a mesh
/// is uploaded once. Needs a display (run under xvfb-run).
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class ScenePreparationTests
{
    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void The_incoming_scene_is_uploaded_before_it_is_shown_and_only_once()
    {
        var logs = new MemoryLogSink();
        var world = new World(new Log(logs));
        // Filled by the builder of scene 1, so the list is empty and the label null until that
        // scene is built.
        var meshes = new List<Mesh>();
        Text? label = null;
        world.Scenes.Register(0, new TestScene(scene => UiBuilder.Panel(UiBuilder.CreateCanvas(scene, "loading").GameObject, "background", Color.FromBytes(24, 24, 40))));
        // Built over several steps, so that the load spans frames in which the loading scene is
        // still the one shown.
        world.Scenes.Register(1, new BuildInSteps(scene =>
        {
            var camera = scene.CreateRoot("camera").AddComponent(new Camera { BackgroundColor = Color.FromBytes(40, 60, 90) });
            camera.Transform.Position = new Vector3(0f, 2f, -8f);
            camera.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
            for (var i = 0; i < 3; i++)
            {
                // A separate mesh for each cube, so three uploads are tracked; the green part is
                // 0, 60 and 120 and stays within a byte.
                var mesh = TestMeshes.Cube(Color.FromBytes(200, (byte)(60 * i), 40));
                meshes.Add(mesh);
                var cube = scene.CreateRoot($"cube {i}");
                cube.Transform.Position = new Vector3((i - 1) * 2f, 0f, 0f);
                cube.AddComponent(new MeshRenderer { Mesh = mesh });
            }

            var canvas = UiBuilder.CreateCanvas(scene, "hud");
            var obj = UiBuilder.CreateElement(canvas.GameObject, "title");
            ((RectTransform)obj.Transform).SizeDelta = new Vector2(800f, 160f);
            // The outline and the unusual size make the title need a face of its own, whose atlas
            // is checked on completion.
            label = obj.AddComponent(new Text { Value = "Ready", FontSize = 73f, OutlineColor = Color.Black, OutlineWidth = 3f });
        }));
        world.Scenes.LoadScene(0);
        var fonts = FontLibrary.Load(GameFont.Path); // the host owns it from here
        using var host = new RaylibWindowHost(world, AssetLocator.NextToProgram, AssetLocator.FontFile, new WindowOptions { Size = (540, 960) }, new NullAudioDevice(), fonts);
        // Stays null until the load completes, which also tells the action below when to begin
        // recording.
        object?[]? handlesWhenShown = null;
        var atlasWhenShown = false;
        var pixelSize = 0;
        // The load starts at frame 2, once the loading screen is running, and the handler is
        // attached to the operation that the call returns.
        using var load = FrameAction.At(world, 2, () => world.Scenes.LoadSceneAsync(1).Completed += _ =>
        {
            // Right before the scene's first frame is drawn.
            handlesWhenShown = [.. meshes.Select(m => m.BackendHandle)];
            // The size comes from the laid-out text and is clamped like a face size; asking for
            // the plain font size of 73 could look up another face.
            pixelSize = FontLibrary.ClampPixelSize(label!.GetPixelFontSize());
            atlasWhenShown = fonts.HasAtlas(pixelSize);
        });

        object?[]? handlesLater = null;
        // Overwrites the list in each frame after completion, so the value compared at the end is
        // from the last one recorded.
        using var later = FrameAction.Every(world, _ =>
        {
            if (handlesWhenShown != null)
            {
                handlesLater = [.. meshes.Select(m => m.BackendHandle)];
            }
        });

        WindowAttempts.Run(host, new RunLimits(MaxFrames: 16));

        // The name comes from BuildInSteps and proves that the load finished within the 16 frames.
        Assert.Equal("game", world.Scenes.ActiveScene?.Name);
        Assert.NotNull(handlesWhenShown);
        Assert.All(handlesWhenShown, handle => Assert.NotNull(handle));
        Assert.True(atlasWhenShown, $"the {pixelSize} px face the title is drawn at had no atlas when the scene was shown");

        // The frames since drew with the copies made during the load: nothing was uploaded again.
        Assert.Equal(handlesWhenShown, handlesLater);
        Assert.DoesNotContain(logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void The_first_frames_glyphs_are_made_off_the_window_thread_at_the_remembered_size_and_drawn_from()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tovrins-raylib-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var placementPath = Path.Combine(folder, "window.txt");
            // The options below give no size, so the 500 by 800 stored here is what the host must
            // take up.
            File.WriteAllText(placementPath, new WindowPlacement(new ScreenArea(40, 30, 500, 800), Fullscreen: false).Format());
            var world = new World(new Log(new MemoryLogSink()));
            Text? title = null;
            world.Scenes.Register(0, new TestScene(scene =>
            {
                var canvas = UiBuilder.CreateCanvas(scene, "loading");
                UiBuilder.Panel(canvas.GameObject, "background", Color.FromBytes(24, 24, 40));
                var obj = UiBuilder.CreateElement(canvas.GameObject, "title");
                ((RectTransform)obj.Transform).SizeDelta = new Vector2(900f, 200f);
                title = obj.AddComponent(new Text { Value = "Tovrins", FontSize = 131f, Color = Color.White });
            }));
            var fonts = FontLibrary.Load(GameFont.Path); // the host owns it from here
            var shotPath = Path.Combine(folder, "first.png");
            using var host = new RaylibWindowHost(world, AssetLocator.NextToProgram, AssetLocator.FontFile, new WindowOptions { PlacementPath = placementPath, ScreenshotPath = shotPath }, new NullAudioDevice(), fonts);

            // The scene is laid out for the window it will be drawn in before that window exists.
            Assert.Equal((500, 800), (world.Screen.Width, world.Screen.Height));
            // Loads at once, not over frames, so the title exists before the worker starts.
            world.Scenes.LoadScene(0);
            var worker = new Thread(host.PrepareFirstFrame);
            worker.Start();
            // Joining before the checks means that the worker and the test thread never use the
            // fonts at the same time.
            worker.Join();
            var size = FontLibrary.ClampPixelSize(title!.GetPixelFontSize());
            // Textures need the GL context of the window thread, so the worker may prepare only
            // the glyph picture and the atlas must still be missing.
            Assert.False(fonts.HasAtlas(size), "a worker made a GL texture");

            // With a single frame the screenshot can show only the first one, so glyphs that
            // arrive a frame late would fail the test.
            WindowAttempts.Run(host, new RunLimits(MaxFrames: 1));

            Assert.True(host.ScreenshotWritten, "no screenshot written");
            Assert.Equal((500, 800), (world.Screen.Width, world.Screen.Height));
            var shot = Screenshot.Load(shotPath);
            var rect = title.RectTransform.GetWindowRect();
            // The background (24, 24, 40) is far below the limit of 200, so only the white title
            // counts as lit.
            var lit = shot.CountWhere(c => Screenshot.Luma(c) > 200, (int)rect.X, (int)rect.Y, (int)(rect.X + rect.Width), (int)(rect.Y + rect.Height));
            Assert.True(lit > 200, $"the title's glyphs are not drawn from the picture made ahead ({lit} bright pixels)");
        }
        finally
        {
            // The host is declared inside the try block and is therefore disposed before its
            // folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Builds in one step, then waits a few frames as a real scene's build does, before it wakes.</summary>
    private sealed class BuildInSteps(Action<Scene> build) : ISceneBuilder
    {
        public string Name => "game";

        public IEnumerable<float> Build(Scene scene)
        {
            // Runs when the first step is asked for, not when Build is called; all objects exist
            // before the first yield, and the later steps only let time pass.
            build(scene);
            yield return 0.5f;
            yield return 0.5f;
            yield return 1f;
        }
    }
}
