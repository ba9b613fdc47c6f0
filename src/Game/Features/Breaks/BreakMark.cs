using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The sign on a control that starts a break: a play mark and the break's length ("5 s"), so that no button hides
/// that it costs a break. <see cref="BreakMarksController"/> writes the length.
/// </summary>
public sealed class BreakMark : Component
{
    public Text? _length;
}
