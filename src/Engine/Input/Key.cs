namespace Tovrins.Engine.Input;

/// <summary>The keys the game reads besides the back key; the host maps its own key codes onto these.</summary>
public enum Key
{
    Digit1,
    Digit2,
    Digit3,
    Space,
    S,
    D,
    T,
    L,
    M,
    Enter,
    F11,
    F12,
    Digit0,
    Tab,
    Up,
    Down,
    Left,
    Right,
    Equal,
    Minus,
}
