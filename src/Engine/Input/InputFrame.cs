using System.Numerics;

namespace Tovrins.Engine.Input;

/// <summary>
/// What the player did during one frame, filled by the host's input source. The same instance is reused every
/// frame so that polling allocates nothing.
/// </summary>
public sealed class InputFrame
{
    private readonly List<PointerEvent> _pointerEvents = new(8);
    private readonly List<KeyPress> _keys = new(4);
    private readonly List<PadButton> _pad = new(4);

    /// <summary>Pointer position in window pixels (top-left origin).</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public IReadOnlyList<PointerEvent> PointerEvents => _pointerEvents;

    /// <summary>Keys pressed this frame (other than the back key), in the order they were pressed.</summary>
    public IReadOnlyList<KeyPress> KeysPressed => _keys;

    /// <summary>A Shift key is held down this frame (a tap or key press with it buys in bulk).</summary>
    public bool ShiftHeld { get; set; }

    /// <summary>Game controller buttons pressed this frame (B included: it is also reported as the back key).</summary>
    public IReadOnlyList<PadButton> PadPressed => _pad;

    /// <summary>The pointer moved since the last frame (a moved pointer takes over from keyboard focus).</summary>
    public bool PointerMoved { get; set; }

    /// <summary>The back key (Escape on the desktop, B on a controller) was pressed this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>Set when the window gained (true) or lost (false) the focus this frame.</summary>
    public bool? FocusChanged { get; set; }

    /// <summary>
    /// Set when the application went to the background (true: the window was minimised) or came back (false) this
    /// frame. Tests set it to play an absence without a window.
    /// </summary>
    public bool? BackgroundChanged { get; set; }

    /// <summary>The window asked to close (close button, window manager).</summary>
    public bool CloseRequested { get; set; }

    public void AddPointerEvent(PointerEvent pointerEvent) => _pointerEvents.Add(pointerEvent);

    public void AddKeyPress(KeyPress press) => _keys.Add(press);

    public void AddPadPress(PadButton button)
    {
        if (!WasPadPressed(button))
        {
            _pad.Add(button);
        }
    }

    /// <summary>Takes a key press out of the frame: the one who acted on it consumed it.</summary>
    public void RemoveKeyPressAt(int index) => _keys.RemoveAt(index);

    /// <summary>Takes a controller press out of the frame: the one who acted on it consumed it.</summary>
    public void RemovePadPressAt(int index) => _pad.RemoveAt(index);

    public void RemovePadPress(PadButton button) => _pad.Remove(button);

    public bool WasPadPressed(PadButton button)
    {
        for (var i = 0; i < _pad.Count; i++)
        {
            if (_pad[i] == button)
            {
                return true;
            }
        }

        return false;
    }

    public bool WasPressed(Key key)
    {
        for (var i = 0; i < _keys.Count; i++)
        {
            if (_keys[i].Key == key)
            {
                return true;
            }
        }

        return false;
    }

    public void Clear()
    {
        _pointerEvents.Clear();
        _keys.Clear();
        _pad.Clear();
        PointerMoved = false;
        BackPressed = false;
        ShiftHeld = false;
        FocusChanged = null;
        BackgroundChanged = null;
    }
}
