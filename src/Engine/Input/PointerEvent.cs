using System.Numerics;

namespace Tovrins.Engine.Input;

/// <summary>A press or release of the pointer (mouse button or touch) at a position in window pixels.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
