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
        frame.BackPressed |= ReadBackKey() || RL.IsMouseButtonPressed(MouseButton.Back);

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
    /// The key queue keeps a press even when press and release fell into the same poll, which the per-frame key
    /// state misses; the state check covers a press whose queue entry was already taken.
    /// </summary>
    private static bool ReadBackKey()
    {
        var pressed = false;
        for (var key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
        {
            pressed |= key == (int)KeyboardKey.Escape;
        }

        return pressed || RL.IsKeyPressed(KeyboardKey.Escape);
    }
}
