using System.Numerics;
using Raylib_cs;
using Tovrins.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Tovrins.Engine.Raylib.Input;

/// <summary>
/// Reads the window's input into the frame: the left mouse button is the touch, Escape (or the mouse's back button,
/// or a controller's B) is the back key, the first connected game controller's D-pad, left stick, A, B and Start are
/// its buttons, minimising and restoring the window send the game to the background and back, focus changes are
/// reported (they pause nothing) and the close button asks to quit. Raylib's state reflects the events polled at the
/// end of the previous frame.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>The window's keys the game reads, keypad twins included.</summary>
    private static readonly (KeyboardKey Code, Key Key)[] KeyMap =
    [
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Kp1, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Kp2, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.T, Key.T),
        (KeyboardKey.L, Key.L),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.F12, Key.F12),
        (KeyboardKey.Zero, Key.Digit0),
        (KeyboardKey.Kp0, Key.Digit0),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Equal, Key.Equal),
        (KeyboardKey.KpAdd, Key.Equal),
        (KeyboardKey.Minus, Key.Minus),
        (KeyboardKey.KpSubtract, Key.Minus),
    ];

    /// <summary>The controller's buttons the game reads, in the common layout (A at the bottom, B on the right).</summary>
    private static readonly (GamepadButton Code, PadButton Button)[] PadMap =
    [
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.MiddleRight, PadButton.Start),
    ];

    /// <summary>How far the left stick must lean before it counts as a D-pad press, and how far back to count again.</summary>
    private const float StickPress = 0.6f;
    private const float StickRelease = 0.3f;

    private readonly int[] _stick = new int[2];
    private Vector2 _lastPointer = new(float.NaN);

    private bool _focused = true;
    private bool _minimized;

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var position = RL.GetMousePosition();
        frame.PointerPosition = position;
        frame.PointerMoved = !float.IsNaN(_lastPointer.X) && position != _lastPointer;
        _lastPointer = position;
        if (RL.IsMouseButtonPressed(MouseButton.Left))
        {
            frame.AddPointerEvent(new PointerEvent(PointerEventKind.Down, position));
        }

        if (RL.IsMouseButtonReleased(MouseButton.Left))
        {
            frame.AddPointerEvent(new PointerEvent(PointerEventKind.Up, position));
        }

        frame.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        frame.BackPressed |= ReadKeys(frame) || RL.IsMouseButtonPressed(MouseButton.Back);
        ReadPad(frame);
        frame.BackPressed |= frame.WasPadPressed(PadButton.B);

        var focused = RL.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            frame.FocusChanged = focused;
        }

        var minimized = RL.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            frame.BackgroundChanged = minimized;
        }

        if (RL.WindowShouldClose())
        {
            frame.CloseRequested = true;
        }
    }

    /// <summary>
    /// Adds the frame's key presses and says whether Escape was among them. The key queue keeps a press even when
    /// press and release fell into the same poll, which the per-frame key state misses; the state check covers a
    /// press whose queue entry was already taken. The mouse wheel is not read: nothing in the game scrolls.
    /// </summary>
    private static bool ReadKeys(InputFrame frame)
    {
        var back = false;
        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        var ctrl = RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl);
        var shift = RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift);
        frame.ShiftHeld |= shift;
        for (var code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            back |= code == (int)KeyboardKey.Escape;
            if (GameKey((KeyboardKey)code) is { } key && !frame.WasPressed(key))
            {
                frame.AddKeyPress(new KeyPress(key, alt, ctrl, shift));
            }
        }

        foreach (var (code, key) in KeyMap)
        {
            if (RL.IsKeyPressed(code) && !frame.WasPressed(key))
            {
                frame.AddKeyPress(new KeyPress(key, alt, ctrl, shift));
            }
        }

        return back || RL.IsKeyPressed(KeyboardKey.Escape);
    }

    /// <summary>
    /// The first connected controller's presses; the left stick counts as the D-pad once it leans past
    /// <see cref="StickPress"/>, and again only after it came back inside <see cref="StickRelease"/>.
    /// </summary>
    private void ReadPad(InputFrame frame)
    {
        var pad = FirstPad();
        if (pad < 0)
        {
            _stick[0] = _stick[1] = 0;
            return;
        }

        foreach (var (code, button) in PadMap)
        {
            if (RL.IsGamepadButtonPressed(pad, code))
            {
                frame.AddPadPress(button);
            }
        }

        StickAxis(frame, 0, RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), PadButton.Left, PadButton.Right);
        StickAxis(frame, 1, RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftY), PadButton.Up, PadButton.Down);
    }

    private void StickAxis(InputFrame frame, int axis, float value, PadButton negative, PadButton positive)
    {
        var lean = value <= -StickPress ? -1 : value >= StickPress ? 1 : 0;
        if (lean != 0 && _stick[axis] == 0)
        {
            frame.AddPadPress(lean < 0 ? negative : positive);
            _stick[axis] = lean;
        }
        else if (MathF.Abs(value) < StickRelease)
        {
            _stick[axis] = 0;
        }
    }

    /// <summary>The first connected controller, or -1.</summary>
    internal static int FirstPad()
    {
        for (var pad = 0; pad < 4; pad++)
        {
            if (RL.IsGamepadAvailable(pad))
            {
                return pad;
            }
        }

        return -1;
    }

    private static Key? GameKey(KeyboardKey code)
    {
        foreach (var (candidate, key) in KeyMap)
        {
            if (candidate == code)
            {
                return key;
            }
        }

        return null;
    }
}
