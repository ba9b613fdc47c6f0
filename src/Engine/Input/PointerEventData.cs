using System.Numerics;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Input;

/// <summary>
/// What a pointer handler is told. One instance is reused for every event (routing allocates nothing): read it
/// inside the handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now, in window pixels (top-left origin).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press began, in window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The UI element the ray hit (null for scene clicks).</summary>
    public GameObject? Target { get; internal set; }

    /// <summary>The UI element hit when the press began (null when it began on the scene).</summary>
    public GameObject? PressTarget { get; internal set; }
}
