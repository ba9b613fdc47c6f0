using System.Numerics;

namespace Tovrins.Engine.UI;

/// <summary>Where a rect sits in its parent: anchors, pivot, anchored position and size delta, as one value.</summary>
public readonly record struct RectPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta)
{
    public static RectPlacement Of(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return new RectPlacement(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);
    }

    /// <summary>A rect anchored at one point of its parent (anchor = pivot), at a position and size.</summary>
    public static RectPlacement At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, anchor, position, size);

    public void ApplyTo(RectTransform rect, Vector2 shift)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position + shift;
        rect.SizeDelta = SizeDelta;
    }
}
