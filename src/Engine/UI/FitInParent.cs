using System.Numerics;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.UI;

/// <summary>
/// Keeps a card whole on screen: when its parent (a popup's full-window backdrop) is smaller than the card and a
/// margin, the card is scaled down evenly until it fits; otherwise it keeps its size. Works after the frame's
/// animations, on top of the scale they give (an entrance that grows the card), so both hold.
/// </summary>
public sealed class FitInParent : Component
{
    private Vector3 _written = new(float.NaN);
    private Vector3 _base = Vector3.One;

    /// <summary>Room kept free on each side, in canvas units.</summary>
    public float Margin { get; set; } = 24f;

    /// <summary>The factor applied in the last frame (1 when the card fits as it is).</summary>
    public float Fit { get; private set; } = 1f;

    /// <summary>Scales the card for its parent's size now (builders and tests call it to lay out at once).</summary>
    public void Apply()
    {
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent)
        {
            return;
        }

        // Whatever an animation wrote since the last frame is the scale to fit; otherwise the one fitted last time.
        var current = rect.LocalScale;
        if (current != _written)
        {
            _base = current;
        }

        var size = rect.Size;
        var room = parent.Size - new Vector2(2f * Margin);
        Fit = size.X <= 0f || size.Y <= 0f || room.X <= 0f || room.Y <= 0f
            ? 1f
            : MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        var scaled = new Vector3(_base.X * Fit, _base.Y * Fit, _base.Z);
        if (scaled != current)
        {
            rect.LocalScale = scaled;
        }

        _written = scaled;
    }

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();
}
