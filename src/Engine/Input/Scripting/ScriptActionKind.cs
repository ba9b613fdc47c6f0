namespace Tovrins.Engine.Input.Scripting;

public enum ScriptActionKind
{
    /// <summary>Press and release at the centre of a named UI element or scene object.</summary>
    Tap,

    /// <summary>Press and release at a window pixel.</summary>
    TapScreen,

    /// <summary>Press the back key (Escape).</summary>
    KeyEscape,

    /// <summary>Press a key other than the back key (see <see cref="KeyNames"/>).</summary>
    Key,

    /// <summary>Press a game controller button (up, down, left, right, a, b, start); b is also the back key.</summary>
    Pad,

    /// <summary>Ask for a rewarded break under a source tag, as a rewarded button of the game does.</summary>
    Rewarded,

    /// <summary>Hold the Shift key down from this moment on, or let it go.</summary>
    ShiftHold,

    /// <summary>Go to the background for some seconds of wall-clock time, skipped at once, and come back.</summary>
    Away,

    /// <summary>Hold the script until a named UI element or scene object is on screen; its clock stands still meanwhile.</summary>
    Wait,
}
