/*
 * Tests moving the UI focus by keyboard and controller, pressing the focused control, routing the
 * back key through popups, and pointer hover. FocusFixture builds a small scene, and its Press,
 * Pad, Back and MovePointer methods each queue one change of input and run exactly one frame.
 * During that frame the world polls NextFrameInput, which applies the change once and then forgets
 * it. The tests then read the focused name, the click counts and what is left in World.Input,
 * where a key the UI has used no longer appears. The allocation test alone skips the frame loop
 * and calls the navigator directly.
 */
using System.Numerics;
using System.Reactive.Linq;
using Engine.Tests.Scenes;
using Tovrins.Engine;
using Tovrins.Engine.Input;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;
using Tovrins.Engine.UI.Focus;

namespace Engine.Tests.UI;

public sealed class FocusNavigatorTests
{
    [Fact]
    public void Tab_walks_the_controls_in_reading_order_and_wraps_and_shift_tab_walks_back()
    {
        using var ui = new FocusFixture();

        var seen = new List<string>();
        // Five presses over four controls: the first lands on A and the fifth wraps back to it.
        // The caption and the hidden popup's buttons are never visited.
        for (var i = 0; i < 5; i++)
        {
            ui.Press(new KeyPress(Key.Tab));
            seen.Add(ui.Focused ?? "none");
        }

        Assert.Equal(["A", "B", "C", "D", "A"], seen);
        // The focus stands on A again, so one step back wraps round to the last control.
        ui.Press(new KeyPress(Key.Tab, Shift: true));
        Assert.Equal("D", ui.Focused);
        Assert.True(ui.World.Focus.RingVisible);
        Assert.Empty(ui.World.Input.KeysPressed);
    }

    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("A", Key.Down, "C")]
    [InlineData("D", Key.Up, "B")]
    [InlineData("D", Key.Left, "C")]
    [InlineData("A", Key.Left, "A")]
    [InlineData("A", Key.Up, "A")]
    public void Arrows_move_to_the_nearest_control_that_way_and_stay_at_the_edge(string from, Key arrow, string to)
    {
        using var ui = new FocusFixture();
        // Focus set from code lets the very first arrow move it. After a pointer move, by
        // contrast, one press goes on bringing the ring back.
        ui.World.Focus.Focus(ui.Scene.Find(from)!);

        ui.Press(new KeyPress(arrow));

        Assert.Equal(to, ui.Focused);
    }

    [Theory]
    [InlineData(PadButton.Right, "B")]
    [InlineData(PadButton.Down, "C")]
    public void The_controller_moves_the_same_focus(PadButton button, string to)
    {
        using var ui = new FocusFixture();
        ui.World.Focus.Focus(ui.Scene.Find("A")!);

        ui.Pad(button);

        Assert.Equal(to, ui.Focused);
    }

    [Theory]
    [InlineData(true, "Wide")]
    [InlineData(false, "B")]
    public void Down_reaches_a_wide_control_below_by_its_edge_and_left_and_right_step_it_while_it_takes_steps(bool takesSteps, string afterRight)
    {
        using var ui = new FocusFixture();
        var canvas = ui.Scene.Find("hud")!;
        // Spans x from -100 - 450 = -550 to -100 + 450 = 350, which takes in B's centre at 300.
        // Its top edge at 400 lies just under B's bottom edge at 500 - 75 = 425.
        var wide = UiBuilder.Button(canvas, "Wide", "Wide", new Vector2(-100, 350), new Vector2(900, 100), Color.Blue, Color.White);
        var stepper = wide.GameObject.AddComponent(new Stepper { TakesSteps = takesSteps });
        ui.World.Focus.Focus(ui.Scene.Find("B")!);

        // Its centre lies far to the left of B, but its left-to-right span takes in B's centre: straight below.
        ui.Press(new KeyPress(Key.Down));
        Assert.Equal("Wide", ui.Focused);

        // A control that takes steps keeps the focus on Left and Right; one that takes none lets Right move on to B.
        ui.Press(new KeyPress(Key.Right));
        Assert.Equal((takesSteps ? 1 : 0, afterRight), (stepper.Total, ui.Focused));
        // The arrow is taken out of the frame in both cases, whether it stepped the control or
        // moved the focus.
        Assert.Empty(ui.World.Input.KeysPressed);
        if (takesSteps)
        {
            // Controller and keyboard reach the same Adjust: the total goes from 1 to 0 and then
            // to -1, with the focus still on Wide.
            ui.Pad(PadButton.Left);
            ui.Press(new KeyPress(Key.Left));
            Assert.Equal((-1, "Wide"), (stepper.Total, ui.Focused));
        }
    }

    [Fact]
    public void Enter_space_and_a_press_the_focused_control_once_each_and_are_taken_out_of_the_frame()
    {
        using var ui = new FocusFixture();
        // Tab both focuses A and shows the ring, and Space presses a control only while the ring
        // is visible.
        ui.Press(new KeyPress(Key.Tab));

        ui.Press(new KeyPress(Key.Enter));
        ui.Press(new KeyPress(Key.Space));
        Assert.Empty(ui.World.Input.KeysPressed);
        ui.Pad(PadButton.A);
        Assert.Empty(ui.World.Input.PadPressed);

        // One click each for Enter, Space and the controller's A; a press handled twice in its
        // frame would give more.
        Assert.Equal(3, ui.Clicks["A"]);
    }

    [Fact]
    public void Without_a_visible_ring_space_is_left_to_the_game_and_presses_nothing()
    {
        using var ui = new FocusFixture();
        ui.Press(new KeyPress(Key.Tab));
        // Moving the pointer hides the ring but does not drop the focus, which is why the later
        // Tab comes back to A and not to B. The point (5, 5) lies outside every button.
        ui.MovePointer(new Vector2(5, 5));
        Assert.False(ui.World.Focus.RingVisible);

        ui.Press(new KeyPress(Key.Space));

        Assert.Equal(0, ui.Clicks["A"]);
        Assert.Contains(new KeyPress(Key.Space), ui.World.Input.KeysPressed);

        // The next navigation key shows the ring again where it was, before moving on.
        ui.Press(new KeyPress(Key.Tab));
        Assert.Equal("A", ui.Focused);
        Assert.True(ui.World.Focus.RingVisible);
    }

    [Fact]
    public void A_control_that_refuses_presses_is_skipped()
    {
        using var ui = new FocusFixture();
        ui.Scene.Find("B")!.GetComponent<Button>()!.Interactable = false;

        ui.Press(new KeyPress(Key.Tab));
        ui.Press(new KeyPress(Key.Tab));

        // The first Tab goes to A and the second steps over B.
        Assert.Equal("C", ui.Focused);
    }

    [Fact]
    public void Over_an_open_popup_only_its_controls_count_and_the_back_key_presses_its_close_button()
    {
        using var ui = new FocusFixture();
        var backs = 0;
        // Counts only the back presses that no popup has taken.
        using var subscription = ui.World.BackKey.Subscribe(_ => backs++);
        ui.Popup.SetActive(true);

        // The popup sits on the same canvas as A to D, yet these are left out while it is open. E
        // comes first because it lies above Close.
        Assert.Equal(["E", "Close"], ui.World.Focus.CollectControls().Select(c => c.Name));
        ui.Back();

        Assert.Equal(1, ui.Clicks["Close"]);
        Assert.Equal(0, backs);

        // With the popup closed, nothing takes the back key: it goes on to the views.
        ui.Popup.SetActive(false);
        ui.Back();
        Assert.Equal(1, backs);
    }

    [Fact]
    public void The_back_key_passes_a_popup_whose_close_button_is_hidden()
    {
        using var ui = new FocusFixture();
        var backs = 0;
        using var subscription = ui.World.BackKey.Subscribe(_ => backs++);
        ui.Popup.SetActive(true);
        // The popup itself stays open; only the button that its FocusScope names is gone, so there
        // is nothing to press and the key goes on to the views.
        ui.Scene.Find("Close")!.SetActive(false);

        ui.Back();

        Assert.Equal(0, ui.Clicks["Close"]);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void Hover_follows_the_pointer_onto_a_control_and_off_it()
    {
        using var ui = new FocusFixture();

        // The centre of A in window pixels: canvas positions count from the middle with y upwards,
        // so (-300, 500) becomes (540 - 300, 960 - 500).
        ui.MovePointer(new Vector2(240, 460));
        Assert.Equal("A", ui.World.Events.HoveredControl?.Name);
        // The middle of the window lies in the gap between the buttons: A ends at x = 390 and B
        // starts at x = 690.
        ui.MovePointer(new Vector2(540, 960));
        Assert.Null(ui.World.Events.HoveredControl);
    }

    [Fact]
    public void Navigating_allocates_nothing_once_warm()
    {
        using var ui = new FocusFixture();
        // Whole frames run first, so that buffers have grown and code paths have been entered
        // before the measurement starts.
        for (var i = 0; i < 8; i++)
        {
            ui.Press(new KeyPress(Key.Tab));
            ui.Press(new KeyPress(Key.Down));
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 8; i++)
        {
            // Step and UpdateHover are called directly, because Press creates a new closure for
            // each key and would spoil the count.
            ui.World.Focus.Step(KeyFrame(ui.Frame, new KeyPress(Key.Tab)));
            ui.World.Focus.Step(KeyFrame(ui.Frame, new KeyPress(Key.Right)));
            ui.World.Events.UpdateHover(ui.Frame, 0);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Being static, it captures nothing and so allocates no closure. It clears the shared
        // frame first, or the presses of earlier steps would pile up in it.
        static InputFrame KeyFrame(InputFrame frame, KeyPress press)
        {
            frame.Clear();
            frame.AddKeyPress(press);
            return frame;
        }
    }

    /// <summary>
    /// A 1080×1920 window (scale 1) with four buttons in two rows, A B over C D, and a hidden popup that covers them:
    /// a backdrop that takes rays, a button E and its close button.
    /// </summary>
    private sealed class FocusFixture : IDisposable
    {
        private readonly SceneFixture _fixture = new();
        private readonly NextFrameInput _input = new();
        private readonly List<IDisposable> _subscriptions = [];

        public FocusFixture()
        {
            // At this size one canvas unit is one window pixel, which keeps the positions in the
            // tests easy to work out.
            World.Screen.Width = 1080;
            World.Screen.Height = 1920;
            var canvas = UiBuilder.CreateCanvas(Scene, "hud");
            Add(canvas.GameObject, "A", new Vector2(-300, 500));
            Add(canvas.GameObject, "B", new Vector2(300, 500));
            Add(canvas.GameObject, "C", new Vector2(-300, -500));
            Add(canvas.GameObject, "D", new Vector2(300, -500));
            UiBuilder.Text(canvas.GameObject, "caption", "not a control", 60, Color.White);

            Popup = UiBuilder.CreateElement(canvas.GameObject, "popup");
            ((RectTransform)Popup.Transform).Stretch();
            Popup.AddComponent(new Image { Color = Color.Black.WithAlpha(0.6f) });
            Add(Popup, "E", new Vector2(0, 200));
            var close = Add(Popup, "Close", new Vector2(0, -200));
            // Ties the back key to the close button while the popup is open.
            Popup.AddComponent(new FocusScope { BackButton = close.GameObject });
            // Hidden last, once its contents are built; a test opens it with SetActive(true).
            Popup.SetActive(false);
        }

        public World World => _fixture.World;

        public Scene Scene => _fixture.Scene;

        public GameObject Popup { get; }

        public Dictionary<string, int> Clicks { get; } = [];

        /// <summary>
        /// A spare frame for the allocation test; the world never polls into it.
        /// </summary>
        public InputFrame Frame { get; } = new();

        /// <summary>
        /// Null while nothing has the focus.
        /// </summary>
        public string? Focused => World.Focus.Focused?.Name;

        public void Press(KeyPress key) => Run(frame => frame.AddKeyPress(key));

        public void Pad(PadButton button) => Run(frame => frame.AddPadPress(button));

        public void Back() => Run(frame => frame.BackPressed = true);

        /// <summary>
        /// Sets the flag along with the position, since the input source does not work out movement
        /// by itself.
        /// </summary>
        public void MovePointer(Vector2 to) => Run(frame =>
        {
            frame.PointerPosition = to;
            frame.PointerMoved = true;
        });

        public void Dispose()
        {
            _subscriptions.ForEach(s => s.Dispose());
            _fixture.Dispose();
        }

        /// <summary>
        /// Queues the change and runs the one frame that uses it up, so each call stands for a
        /// single press and not for a held key.
        /// </summary>
        private void Run(Action<InputFrame> fill)
        {
            _input.Next = fill;
            World.RunFrame(1.0 / 60.0, _input);
        }

        private Button Add(GameObject parent, string name, Vector2 position)
        {
            var button = UiBuilder.Button(parent, name, name, position, new Vector2(300, 150), Color.Blue, Color.White);
            // Starts the count at zero so that a test can look up a button that was never clicked
            // without a missing-key exception.
            Clicks[name] = 0;
            _subscriptions.Add(button.OnClick.Subscribe(_ => Clicks[name]++));
            return button;
        }
    }

    /// <summary>A control that takes Left and Right as steps while <see cref="TakesSteps"/> is true.</summary>
    private sealed class Stepper : Component, IFocusAdjustable
    {
        public bool TakesSteps { get; init; }

        public int Total { get; private set; }

        /// <summary>
        /// The result tells the navigator whether the step was taken: true keeps the focus here,
        /// false lets the arrow move it on. Right arrives as 1 and Left as -1.
        /// </summary>
        public bool Adjust(int direction)
        {
            Total += TakesSteps ? direction : 0;
            return TakesSteps;
        }
    }

    private sealed class NextFrameInput : IInputSource
    {
        /// <summary>
        /// Starts outside the window, so no control is under the pointer until a test moves it.
        /// </summary>
        private Vector2 _pointer = new(-100, -100);

        public Action<InputFrame>? Next { get; set; }

        /// <summary>
        /// The last position is put back before the queued change, which may overwrite it, and is
        /// saved after it; the pointer thus stays put between frames. Next is cleared so that a key
        /// lasts one frame only.
        /// </summary>
        public void Poll(InputFrame frame)
        {
            frame.PointerPosition = _pointer;
            Next?.Invoke(frame);
            _pointer = frame.PointerPosition;
            Next = null;
        }
    }
}
