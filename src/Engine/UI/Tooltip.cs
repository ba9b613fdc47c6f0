using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.UI;

/// <summary>
/// A short help text shown next to a control once the pointer has rested on it for <see cref="Delay"/> seconds: what
/// the control does and its key. The game sets <see cref="Text"/> in the player's language; empty shows nothing.
/// </summary>
public sealed class Tooltip : Component
{
    /// <summary>Seconds of unscaled time the pointer rests on the control before the tip shows.</summary>
    public const double Delay = 0.6;

    public string Text { get; set; } = string.Empty;
}
