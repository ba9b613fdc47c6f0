namespace Tovrins.Engine.Input;

/// <summary>
/// The game controller's buttons the game reads: the D-pad (the left stick pushed past half way counts as it), the
/// bottom face button (A), the right face button (B) and Start.
/// </summary>
public enum PadButton
{
    Up,
    Down,
    Left,
    Right,
    A,
    B,
    Start,
}
