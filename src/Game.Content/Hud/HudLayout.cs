using System.Numerics;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>Places a UI object by anchors, pivot, position and size delta in one call.</summary>
public static class HudLayout
{
    public static void Anchor(GameObject obj, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;
    }

    public static void Stretch(GameObject obj, float left, float bottom, float right, float top) =>
        ((RectTransform)obj.Transform).Stretch(left, bottom, right, top);
}
