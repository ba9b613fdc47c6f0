/*
 * Checks where pointer input ends up: on a button, swallowed by other UI, or passed to the scene.
 * A fixture builds a small HUD with an overlay canvas above it and counts button and scene clicks.
 * Tests queue presses and releases on a scripted pointer, run a frame to have them routed, then
 * compare the counts. The named points are tied to the fixture's window size and layout, so they
 * have to change together.
 */
using System.Numerics;
using Engine.Tests.Scenes;
using Tovrins.Engine.Input;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;

namespace Engine.Tests.Input;

public sealed class EventSystemRoutingTests
{
    private static readonly Vector2 OnButton = new(540, 960);
    /// <summary>
    /// The button reaches 150 across and 75 down from its centre, so an offset of 140 and 60 is
    /// still inside, near the corner.
    /// </summary>
    private static readonly Vector2 OnButtonLabelEdge = new(540 + 140, 960 + 60);
    /// <summary>
    /// 840 below the centre, well past the button's half height of 75, but still under the caption
    /// that takes no rays.
    /// </summary>
    private static readonly Vector2 Empty = new(540, 1800);
    /// <summary>
    /// Pointer positions count from the top-left corner, so this is the middle of the 200×200
    /// overlay.
    /// </summary>
    private static readonly Vector2 UnderOverlay = new(100, 100);

    // Window 1080×1920 (scale 1). The button is 300×150 at the centre; a label that takes no rays lies over the
    // empty area; a second canvas (sorting order 5) holds a 200×200 overlay at the top-left corner.
    [Theory]
    [InlineData("as built", "button", "button", 1, 0)]
    [InlineData("as built", "label edge", "label edge", 1, 0)]
    [InlineData("as built", "empty", "empty", 0, 1)]
    [InlineData("canvas raycasts off", "button", "button", 0, 1)]
    [InlineData("button inactive", "button", "button", 0, 1)]
    [InlineData("button not interactable", "button", "button", 0, 0)]
    [InlineData("group blocks no rays", "button", "button", 0, 1)]
    [InlineData("group not interactable", "button", "button", 0, 0)]
    [InlineData("as built", "button", "empty", 0, 0)]
    [InlineData("as built", "empty", "button", 0, 0)]
    [InlineData("overlay over button", "button", "button", 0, 0)]
    [InlineData("overlay canvas raycasts off", "overlay", "overlay", 0, 1)]
    [InlineData("as built", "overlay", "overlay", 0, 0)]
    public void Click_goes_to_the_topmost_ray_target_else_to_the_scene(string setup, string press, string release, int buttonClicks, int sceneClicks)
    {
        using var ui = new RoutingFixture();
        // The setup has to be in place before the click, since routing looks at the state during
        // the frame.
        ui.Apply(setup);

        ui.Click(At(press), At(release));

        Assert.Equal(buttonClicks, ui.ButtonClicks);
        // Zero for both counts means some UI took the click. A button that is not interactable
        // still stops the ray (0, 0), while an inactive one, or one in a group that blocks no
        // rays, lets it through to the scene (0, 1). A press and release on different targets also
        // gives (0, 0).
        Assert.Equal(sceneClicks, ui.Scene.Clicks);
    }

    [Theory]
    [InlineData("button", 1, 0)]
    [InlineData("empty", 0, 1)]
    [InlineData("overlay", 0, 0)]
    public void A_tap_made_by_code_is_routed_as_a_press_and_release_there(string at, int buttonClicks, int sceneClicks)
    {
        using var ui = new RoutingFixture();

        // The counts are read without running a frame, so the tap must be routed completely before
        // the call returns.
        Assert.True(ui.Events.Tap(At(at)));

        Assert.Equal(buttonClicks, ui.ButtonClicks);
        Assert.Equal(sceneClicks, ui.Scene.Clicks);
    }

    [Fact]
    public void A_tap_made_by_code_is_refused_while_the_pointer_is_held_and_the_held_press_still_clicks()
    {
        using var ui = new RoutingFixture();
        ui.Pointer.Press(OnButton);
        // Running the frame without a release leaves the pointer held, which is the state that
        // refuses the tap.
        ui.Frame();

        Assert.False(ui.Events.Tap(Empty));
        ui.Pointer.Release(OnButton);
        ui.Frame();

        Assert.Equal(1, ui.ButtonClicks);
        // A tap let through at the empty point would have counted here as a scene click.
        Assert.Equal(0, ui.Scene.Clicks);
    }

    [Fact]
    public void Handlers_are_found_up_the_parents_and_up_goes_to_the_pressed_element()
    {
        using var ui = new RoutingFixture();
        var journal = ui.Button.GameObject.AddComponent<PointerJournal>();
        // The icon is a child of the button and has no handler of its own, so its events have to
        // climb to the journal on the button.
        var icon = UiBuilder.Panel(ui.Button.GameObject, "icon", Color.White);

        ui.Click(OnButton, OnButton);
        ui.Pointer.Press(OnButton);
        // Released away from the button: the pressed element still gets its up, but no click
        // follows.
        ui.Pointer.Release(Empty);
        ui.Frame();

        Assert.Equal(icon.GameObject, ui.Events.RaycastUi(OnButton)!.GameObject);
        // The first three entries are the full click and the last two the press released
        // elsewhere. They name the icon, the element hit, although the journal sits on its parent.
        Assert.Equal(["down icon", "up icon", "click icon", "down icon", "up icon"], journal.Entries);
        Assert.True(ui.Events.IsPointerOverUi(OnButton));
        // The caption covers this point, but it takes no rays and so does not count as UI.
        Assert.False(ui.Events.IsPointerOverUi(Empty));
    }

    [Fact]
    public void Button_tints_its_graphic_while_pressed_and_when_disabled()
    {
        using var ui = new RoutingFixture();
        var image = ui.Button.GameObject.GetComponent<Image>()!;

        ui.Pointer.Press(OnButton);
        ui.Frame();
        Assert.Equal(ButtonColors.Default.Pressed, image.Tint);

        ui.Pointer.Release(OnButton);
        ui.Frame();
        Assert.Equal(ButtonColors.Default.Normal, image.Tint);

        ui.Button.Interactable = false;
        // No frame runs in between, so setting Interactable has to change the tint at once.
        Assert.Equal(ButtonColors.Default.Disabled, image.Tint);
    }

    [Fact]
    public void Routing_allocates_nothing_with_or_without_events()
    {
        using var ui = new RoutingFixture();
        // One click along each route beforehand, so that allocations made only on first use stay
        // out of the measurement.
        ui.Click(OnButton, OnButton);
        ui.Click(Empty, Empty);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
        {
            // A frame with no queued events, which covers the idle case.
            ui.Frame();
            ui.Click(OnButton, OnButton);
            ui.Click(Empty, Empty);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up click and five in the loop make six; the same holds for the scene.
        Assert.Equal(6, ui.ButtonClicks);
        Assert.Equal(6, ui.Scene.Clicks);
    }

    /// <summary>
    /// Any name not listed gives the empty point, so a misspelt name in a case would silently test
    /// that instead.
    /// </summary>
    private static Vector2 At(string where) => where switch
    {
        "button" => OnButton,
        "label edge" => OnButtonLabelEdge,
        "overlay" => UnderOverlay,
        _ => Empty,
    };

    /// <summary>
    /// Owns the world, the HUD and the counters for one test. The button counter is fed by a
    /// subscription made last in the constructor and dropped before the scene fixture is disposed.
    /// </summary>
    private sealed class RoutingFixture : IDisposable
    {
        private readonly IDisposable _subscription;

        public RoutingFixture()
        {
            Fixture = new SceneFixture();
            var world = Fixture.World;
            // The size puts the screen centre at 540, 960, which the button point relies on.
            world.Screen.Width = 1080;
            world.Screen.Height = 1920;
            Events = world.Events;
            Canvas = UiBuilder.CreateCanvas(Fixture.Scene, "hud");
            Button = UiBuilder.Button(Canvas.GameObject, "button", "Go", Vector2.Zero, new Vector2(300, 150), Color.Blue, Color.White);
            var label = UiBuilder.Text(Canvas.GameObject, "caption", "tap the world", 60, Color.White);
            ((RectTransform)label.Transform).Stretch(0, 0, 0, 1500);
            // The higher sorting order puts this canvas above the HUD, so its cover is hit first
            // where the two overlap.
            Overlay = UiBuilder.CreateCanvas(Fixture.Scene, "overlay", sortingOrder: 5);
            var cover = UiBuilder.Panel(Overlay.GameObject, "cover", Color.Black.WithAlpha(0.5f));
            var coverRect = (RectTransform)cover.Transform;
            // Anchors and pivot all at (0, 1) pin the panel's top-left corner to that of the
            // canvas, as y grows upwards in layout space.
            coverRect.AnchorMin = coverRect.AnchorMax = coverRect.Pivot = new Vector2(0, 1);
            coverRect.AnchoredPosition = Vector2.Zero;
            coverRect.SizeDelta = new Vector2(200, 200);
            Scene = Fixture.Scene.CreateRoot("scene input").AddComponent<SceneClickCounter>();
            _subscription = Button.OnClick.Subscribe(_ => ButtonClicks++);
        }

        public SceneFixture Fixture { get; }

        public EventSystem Events { get; }

        public Canvas Canvas { get; }

        public Canvas Overlay { get; }

        public Button Button { get; }

        public SceneClickCounter Scene { get; }

        public ScriptedPointer Pointer { get; } = new();

        public int ButtonClicks { get; private set; }

        /// <summary>
        /// A setup without a case, such as "as built", leaves the layout as constructed.
        /// </summary>
        public void Apply(string setup)
        {
            switch (setup)
            {
                case "canvas raycasts off":
                    Canvas.RaycastEnabled = false;
                    break;
                case "button inactive":
                    Button.GameObject.SetActive(false);
                    break;
                case "button not interactable":
                    Button.Interactable = false;
                    break;
                case "group blocks no rays":
                    // This group affects the button alone; the one added in the next case sits on
                    // the canvas and reaches the button as its descendant.
                    Button.GameObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
                    break;
                case "group not interactable":
                    Canvas.GameObject.AddComponent(new CanvasGroup { Interactable = false });
                    break;
                // The cover is the overlay's first child; stretched over the whole canvas it hides
                // the button.
                case "overlay over button":
                    ((RectTransform)Overlay.GameObject.Children[0].Transform).Stretch();
                    break;
                case "overlay canvas raycasts off":
                    Overlay.RaycastEnabled = false;
                    break;
            }
        }

        /// <summary>
        /// Queues both events before running one frame, so the press and the release are routed in
        /// the same frame.
        /// </summary>
        public void Click(Vector2 press, Vector2 release)
        {
            Pointer.Press(press);
            Pointer.Release(release);
            Frame();
        }

        public void Frame() => Fixture.World.RunFrame(1.0 / 60.0, Pointer);

        public void Dispose()
        {
            _subscription.Dispose();
            Fixture.Dispose();
        }
    }
}
