using System.Numerics;
using Tovrins.Engine.Input;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.UI.Focus;

/// <summary>
/// Moves a keyboard and controller focus over the controls of the screen on top. A control is an element that takes
/// taps (a button, a switch, a link) and that a tap on its centre reaches now: whatever covers it (a popup's backdrop,
/// a panel) takes it out, so only the screen on top counts, with no list kept by hand. Tab / Shift+Tab go through the
/// controls in reading order, the arrows and the D-pad to the nearest control that way (Left and Right step a focused
/// slider instead, see <see cref="IFocusAdjustable"/>); Enter, Space and A press the
/// focused control through the pointer path; the back key presses the back button of the topmost
/// <see cref="FocusScope"/>. The focus ring shows from the first navigation key until the pointer moves. Keys the
/// navigator acts on are taken out of the frame, so Space presses the focused control instead of tapping the world.
/// Reuses its buffers: no allocation per frame.
/// </summary>
public sealed class FocusNavigator
{
    // Centres closer than this vertically (in window pixels) read as one row.
    private const float RowTolerance = 12f;

    private readonly World _world;
    private readonly List<Canvas> _canvases = new(16);
    private readonly List<Graphic> _graphics = new(256);
    private readonly List<GameObject> _controls = new(64);
    private readonly List<FocusScope> _scopes = new(8);
    private readonly Comparison<GameObject> _readingOrder;

    public FocusNavigator(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _readingOrder = CompareReadingOrder;
    }

    /// <summary>The focused control, or null; it may be hidden while <see cref="RingVisible"/> is false.</summary>
    public GameObject? Focused { get; private set; }

    /// <summary>True from the first navigation key until the pointer moves or presses.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>The focused control's place in window pixels, while the ring shows on a control that is still there.</summary>
    public Rect? RingRect => RingVisible && Focused is { } focused && IsControl(focused) ? WindowRect(focused) : null;

    /// <summary>Reads the frame's navigation keys and buttons, acts on them, and takes those it used out of the frame.</summary>
    public void Step(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (frame.PointerMoved || frame.PointerEvents.Count > 0)
        {
            RingVisible = false;
        }

        if (frame.BackPressed && PressBackOfTopScope())
        {
            frame.BackPressed = false;
            frame.RemovePadPress(PadButton.B);
        }

        var keys = frame.KeysPressed;
        for (var i = keys.Count - 1; i >= 0; i--)
        {
            var press = keys[i];
            if (press.Alt || press.Ctrl)
            {
                continue;
            }

            var used = press.Key switch
            {
                Key.Tab => Move(press.Shift ? -1 : 1),
                Key.Up => MoveToward(new Vector2(0f, -1f)),
                Key.Down => MoveToward(new Vector2(0f, 1f)),
                Key.Left => AdjustFocused(-1) || MoveToward(new Vector2(-1f, 0f)),
                Key.Right => AdjustFocused(1) || MoveToward(new Vector2(1f, 0f)),
                Key.Enter or Key.Space => PressFocused(),
                _ => false,
            };
            if (used)
            {
                frame.RemoveKeyPressAt(i);
            }
        }

        var pad = frame.PadPressed;
        for (var i = pad.Count - 1; i >= 0; i--)
        {
            var used = pad[i] switch
            {
                PadButton.Up => MoveToward(new Vector2(0f, -1f)),
                PadButton.Down => MoveToward(new Vector2(0f, 1f)),
                PadButton.Left => AdjustFocused(-1) || MoveToward(new Vector2(-1f, 0f)),
                PadButton.Right => AdjustFocused(1) || MoveToward(new Vector2(1f, 0f)),
                PadButton.A => PressFocused(),
                _ => false,
            };
            if (used)
            {
                frame.RemovePadPressAt(i);
            }
        }
    }

    /// <summary>The controls of the screen on top, in reading order (top row first, left to right). The list is reused.</summary>
    public IReadOnlyList<GameObject> CollectControls()
    {
        _controls.Clear();
        _canvases.Clear();
        SceneComponents.Collect(_world.Scenes.ActiveScene, _canvases);
        EventSystem.SortRootCanvases(_canvases);
        for (var c = 0; c < _canvases.Count; c++)
        {
            if (!_canvases[c].RaycastEnabled)
            {
                continue;
            }

            _graphics.Clear();
            _canvases[c].CollectGraphics(_graphics);
            for (var g = 0; g < _graphics.Count; g++)
            {
                if (_graphics[g].IsRaycastable() && EventSystem.FindControl(_graphics[g].GameObject) is { } control
                    && !_controls.Contains(control) && IsControl(control))
                {
                    _controls.Add(control);
                }
            }
        }

        _graphics.Clear();
        _canvases.Clear();
        _controls.Sort(_readingOrder);
        return _controls;
    }

    /// <summary>Gives the focus to a control and shows the ring (tests, and a screen that wants a first control).</summary>
    public void Focus(GameObject control)
    {
        ArgumentNullException.ThrowIfNull(control);
        Focused = control;
        RingVisible = true;
    }

    private static Rect WindowRect(GameObject control) => ((RectTransform)control.Transform).GetWindowRect();

    private static Vector2 Centre(GameObject control) => WindowRect(control).Center;

    private static int CompareReadingOrder(GameObject a, GameObject b)
    {
        var (ca, cb) = (Centre(a), Centre(b));
        if (MathF.Abs(ca.Y - cb.Y) > RowTolerance)
        {
            return ca.Y.CompareTo(cb.Y);
        }

        return ca.X.CompareTo(cb.X);
    }

    /// <summary>A shown UI element that a tap on its centre reaches now, and that takes it.</summary>
    private bool IsControl(GameObject control)
    {
        if (control.IsDestroyed || !control.ActiveInHierarchy || control.Transform is not RectTransform rect || rect.FindRootCanvas() == null)
        {
            return false;
        }

        var area = rect.GetWindowRect();
        if (area.Width < 1f || area.Height < 1f)
        {
            return false;
        }

        var hit = _world.Events.RaycastUi(area.Center);
        return hit != null && EventSystem.FindControl(hit.GameObject) == control && IsInteractable(control);
    }

    private static bool IsInteractable(GameObject control) => control.GetComponent<Button>() is not { } button || button.IsInteractable();

    /// <summary>Steps through the controls in reading order; the first key shows the ring where the focus was.</summary>
    private bool Move(int step)
    {
        var controls = CollectControls();
        if (controls.Count == 0)
        {
            return false;
        }

        var index = Focused is { } focused ? IndexOf(controls, focused) : -1;
        if (!RingVisible && index >= 0)
        {
            RingVisible = true;
            return true;
        }

        var next = index < 0 ? (step > 0 ? 0 : controls.Count - 1) : (index + step + controls.Count) % controls.Count;
        Focus(controls[next]);
        return true;
    }

    /// <summary>
    /// Moves to the nearest control whose centre lies that way (within 60° either side of its nearest edge); distance
    /// along the way counts once, the offset across it twice, so a control straight ahead wins over a nearer one off to
    /// the side. The directions are the four arrows.
    /// </summary>
    private bool MoveToward(Vector2 direction)
    {
        var controls = CollectControls();
        if (controls.Count == 0)
        {
            return false;
        }

        if (Focused is not { } focused || IndexOf(controls, focused) < 0 || !RingVisible)
        {
            var index = Focused is { } current ? IndexOf(controls, current) : -1;
            Focus(controls[index >= 0 ? index : 0]);
            return true;
        }

        var from = Centre(focused);
        GameObject? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < controls.Count; i++)
        {
            if (controls[i] == focused)
            {
                continue;
            }

            var area = WindowRect(controls[i]);
            var along = Vector2.Dot(area.Center - from, direction);

            // Off the way ahead by the control's nearest edge, not its centre: a wide control (a slider) straight
            // below a small one is straight ahead even when its centre lies far to the side.
            var across = direction.X == 0f ? Gap(from.X, area.X, area.Max.X) : Gap(from.Y, area.Y, area.Max.Y);
            if (along <= 0f || across > along * 1.74f)
            {
                continue;
            }

            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = controls[i];
            }
        }

        if (best != null)
        {
            Focus(best);
        }

        return true;
    }

    /// <summary>A focused slider (see <see cref="IFocusAdjustable"/>) takes Left and Right as a step of its value.</summary>
    private bool AdjustFocused(int direction) =>
        RingVisible && Focused is { } focused && focused.GetComponent<IFocusAdjustable>() is { } adjustable && IsControl(focused) && adjustable.Adjust(direction);

    private bool PressFocused()
    {
        if (!RingVisible || Focused is not { } focused || !IsControl(focused))
        {
            return false;
        }

        _world.Events.Tap(Centre(focused));
        return true;
    }

    /// <summary>
    /// Presses the back button of the topmost shown scope: of the scopes whose back button a tap reaches now (a
    /// covered one does not), the last in scene order, which draws over the earlier ones.
    /// </summary>
    private bool PressBackOfTopScope()
    {
        _scopes.Clear();
        SceneComponents.Collect(_world.Scenes.ActiveScene, _scopes);
        GameObject? back = null;
        for (var s = _scopes.Count - 1; s >= 0 && back == null; s--)
        {
            if (_scopes[s].IsActiveAndEnabled && _scopes[s].BackButton is { } button && IsControl(button))
            {
                back = button;
            }
        }

        _scopes.Clear();
        if (back == null)
        {
            return false;
        }

        _world.Events.Tap(Centre(back));
        return true;
    }

    /// <summary>How far <paramref name="value"/> lies outside the span from <paramref name="min"/> to <paramref name="max"/>.</summary>
    private static float Gap(float value, float min, float max) => value < min ? min - value : value > max ? value - max : 0f;

    private static int IndexOf(IReadOnlyList<GameObject> controls, GameObject control)
    {
        for (var i = 0; i < controls.Count; i++)
        {
            if (controls[i] == control)
            {
                return i;
            }
        }

        return -1;
    }
}
