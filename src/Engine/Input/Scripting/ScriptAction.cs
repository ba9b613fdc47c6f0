using System.Numerics;

namespace Tovrins.Engine.Input.Scripting;

/// <summary>
/// One line of an input script: what to do, at which second of the run, read from which line; for an absence, how
/// many seconds it lasts.
/// </summary>
public sealed record ScriptAction(double Time, ScriptActionKind Kind, string? Name, Vector2 Position, int Line, double Seconds = 0)
{
    /// <summary>The key a <see cref="ScriptActionKind.Key"/> action presses.</summary>
    public KeyPress Key { get; init; }

    /// <summary>A tap made with Shift held (a bulk purchase), or for <see cref="ScriptActionKind.ShiftHold"/> whether Shift goes down.</summary>
    public bool Shift { get; init; }

    /// <summary>The controller button a <see cref="ScriptActionKind.Pad"/> action presses.</summary>
    public PadButton Pad { get; init; }
}
