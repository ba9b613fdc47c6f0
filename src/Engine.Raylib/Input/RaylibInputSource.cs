using Raylib_cs;
using Tovrins.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Tovrins.Engine.Raylib.Input;

/// <summary>
/// Reads the window's input into the frame: the left mouse button is the touch, Escape (or the mouse's back button) is
/// the back key, minimising and restoring the window send the game to the background and back, focus changes are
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
    ];

    private bool _focused = true;
    private bool _minimized;

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var position = RL.GetMousePosition();
        frame.PointerPosition = position;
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
        var shift = RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift);
        frame.ShiftHeld |= shift;
        for (var code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            back |= code == (int)KeyboardKey.Escape;
            if (GameKey((KeyboardKey)code) is { } key && !frame.WasPressed(key))
            {
                frame.AddKeyPress(new KeyPress(key, alt, shift));
            }
        }

        foreach (var (code, key) in KeyMap)
        {
            if (RL.IsKeyPressed(code) && !frame.WasPressed(key))
            {
                frame.AddKeyPress(new KeyPress(key, alt, shift));
            }
        }

        return back || RL.IsKeyPressed(KeyboardKey.Escape);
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
