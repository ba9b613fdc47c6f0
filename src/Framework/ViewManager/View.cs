using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;

namespace Corvane.ViewManager;

/// <summary>One entry of the view manager's list: a canvas, the camera that draws it, and optionally its behaviour.</summary>
public sealed class View : IEquatable<View>
{
    public Canvas? canvas;
    public Camera? camera;
    public ViewBehaviour? behaviour;

    /// <summary>Set by the manager-wide ray-cast lock.</summary>
    public bool _globalRaycastDisabled;

    /// <summary>Set while this view is not the current one.</summary>
    public bool _localRaycastDisabled;

    public static bool operator ==(View? left, View? right) => left is null ? right is null : left.Equals(right);

    public static bool operator !=(View? left, View? right) => !(left == right);

    public bool Equals(View? other) =>
        other is not null && ReferenceEquals(canvas, other.canvas) && ReferenceEquals(camera, other.camera)
        && ReferenceEquals(behaviour, other.behaviour);

    public override bool Equals(object? obj) => obj is View other && Equals(other);

    public override int GetHashCode()
    {
        unchecked
        {
            var hash = canvas != null ? canvas.GetHashCode() * 397 : 0;
            hash = (camera != null ? hash ^ camera.GetHashCode() : hash) * 397;
            return behaviour != null ? hash ^ behaviour.GetHashCode() : hash;
        }
    }
}
