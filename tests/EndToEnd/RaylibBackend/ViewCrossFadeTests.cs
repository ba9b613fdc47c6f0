/*
 * Checks the fade between two views by running the same small scene in three separate windows and
 * sampling pixels of each run's screenshot. The test calls Shoot with three frame limits; Shoot
 * builds a fresh world, schedules the switch, runs the window up to the limit and loads the
 * picture. The scene comes from Build, which makes a red and a blue view through View and Square.
 * The runs share only the temporary folder, so the frame limit alone picks the moment of the fade
 * that is seen.
 */
using Corvane.ViewManager;
using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Audio;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Raylib.Hosting;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace EndToEnd.RaylibBackend;

/// <summary>
/// A view switch in the window: the outgoing view (red, with a green square and a yellow square marked uncaptured)
/// is captured and the incoming one (blue) fades in from that picture. Needs a display (run under xvfb-run).
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class ViewCrossFadeTests : IDisposable
{
    private const int SwitchFrame = 5;
    private const float FadeSeconds = 2f;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-raylib-tests", Guid.NewGuid().ToString("N"));

    public ViewCrossFadeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void The_incoming_view_fades_in_from_the_capture_of_the_outgoing_one()
    {
        // With SwitchFrame at 5, the runs last 4, 8 and 265 frames: before the switch, early in
        // the fade, and past its end. The last holds only if 260 frames take at least the 2
        // seconds of the fade, about 7.7 ms each.
        var before = Shoot("before.png", SwitchFrame - 1);
        var midway = Shoot("midway.png", SwitchFrame + 3);
        var after = Shoot("after.png", SwitchFrame + 260);

        // Before: the red view with its squares. After: the blue view alone.
        Assert.True(Screenshot.Near(before.At(270, 700), 220, 40, 40), $"before {before.At(270, 700)}");
        Assert.True(Screenshot.Near(before.At(100, 100), 40, 200, 60), $"green square {before.At(100, 100)}");
        Assert.True(Screenshot.Near(before.At(440, 100), 250, 220, 0), $"yellow square {before.At(440, 100)}");
        Assert.True(Screenshot.Near(after.At(270, 700), 30, 60, 220), $"after {after.At(270, 700)}");
        Assert.True(Screenshot.Near(after.At(100, 100), 30, 60, 220), $"after, square gone {after.At(100, 100)}");

        // Midway the red picture still covers most of the blue; the green square is in it, the yellow one is not.
        var red = midway.At(270, 700);
        // In a linear mix of the two backgrounds, R exceeds B only while red's share a is above
        // about 51%: 30 + 190a > 220 - 180a.
        Assert.True(red.R > 110 && red.B > 25 && red.R > red.B, $"midway {red}");
        var green = midway.At(100, 100);
        Assert.True(green.G > 100 && green.G > green.R, $"midway green {green}");
        var uncaptured = midway.At(440, 100);
        // Compared with the plain red spot of the same shot, because the exact blend depends on
        // how far the fade got. A captured yellow would shift G by about 90 at half way, far above
        // 16.
        Assert.True(Math.Abs(uncaptured.R - red.R) < 16 && Math.Abs(uncaptured.G - red.G) < 16, $"the uncaptured square was captured: {uncaptured} vs {red}");
    }

    private Screenshot Shoot(string name, int frames)
    {
        var world = new World(new Log(new MemoryLogSink()));
        // Stays null until the scene builder runs, so the scene must have loaded before
        // SwitchFrame. The switch lambda reads the variable when it fires.
        ViewManager manager = null!;
        world.Scenes.Register(0, new TestScene(scene => manager = Build(scene)));
        world.Scenes.LoadSceneAsync(0);
        using var switchAt = FrameAction.At(world, SwitchFrame, () => manager.AskShowView(1, ViewManager.Action.Click));
        var path = Path.Combine(_folder, name);
        using (var host = new RaylibWindowHost(world, AssetLocator.NextToProgram, AssetLocator.FontFile, new WindowOptions { Size = (540, 960), ScreenshotPath = path }, new NullAudioDevice()))
        {
            host.Run(new RunLimits(MaxFrames: frames));
        }

        world.Dispose();
        return Screenshot.Load(path);
    }

    private static ViewManager Build(Scene scene)
    {
        var manager = scene.CreateRoot("ViewManager").AddComponent<ViewManager>();
        var red = View(scene, manager, "Red", Color.FromBytes(220, 40, 40), depth: 0f);
        Square(red.canvas!.GameObject, "Green", Color.FromBytes(40, 200, 60), 0.18f);
        Square(red.canvas.GameObject, "Yellow", Color.FromBytes(250, 220, 0), 0.82f).GameObject.Tag = ViewManager.UncapturedTag;
        var blue = View(scene, manager, "Blue", Color.FromBytes(30, 60, 220), depth: 1f);
        var capture = UiBuilder.Panel(blue.canvas!.GameObject, "Capture", Color.White.WithAlpha(0f));
        capture.RaycastTarget = false;
        blue.behaviour!._capture = capture;
        blue.behaviour._filterUncaptured = true;
        // Red goes first: the switch asks for view 1, which has to be blue.
        manager._views.Add(red);
        manager._views.Add(blue);
        return manager;
    }

    private static View View(Scene scene, ViewManager manager, string name, Color background, float depth)
    {
        // An empty culling mask leaves the camera only its background colour to paint.
        var camera = scene.CreateRoot($"{name}Camera").AddComponent(new Camera { BackgroundColor = background, CullingMask = LayerMask.Nothing, Depth = depth });
        var canvas = UiBuilder.CreateCanvas(scene, name);
        canvas.Camera = camera;
        var behaviour = canvas.GameObject.AddComponent(new ViewBehaviour
        {
            viewManager = manager,
            _colorTo = Color.White.WithAlpha(0f),
            _duration = FadeSeconds,
        });
        return new View { canvas = canvas, camera = camera, behaviour = behaviour };
    }

    private static Image Square(GameObject canvas, string name, Color color, float x)
    {
        var square = UiBuilder.Panel(canvas, name, color);
        var rect = (RectTransform)square.Transform;
        // Anchors count y from the bottom: in a 540×960 window, x = 0.18 spans about 43 to 151
        // pixels across and 48 to 144 down, around the sampled point (100, 100).
        rect.AnchorMin = new System.Numerics.Vector2(x - 0.1f, 0.85f);
        rect.AnchorMax = new System.Numerics.Vector2(x + 0.1f, 0.95f);
        return square;
    }
}
