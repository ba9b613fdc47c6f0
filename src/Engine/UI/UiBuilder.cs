using System.Numerics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.UI;

/// <summary>One-call makers of common UI objects, the way scene builders assemble HUDs and popups.</summary>
public static class UiBuilder
{
    /// <summary>A root canvas object added to the scene.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, int sortingOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = new GameObject(name, null, new RectTransform());
        scene.AddRoot(obj);
        return obj.AddComponent(new Canvas { SortingOrder = sortingOrder });
    }

    /// <summary>An empty UI object (a rect transform) under <paramref name="parent"/>.</summary>
    public static GameObject CreateElement(GameObject parent, string name) => new(name, parent, new RectTransform());

    /// <summary>An image that fills its parent (set its rect transform to place it otherwise).</summary>
    public static Image Panel(GameObject parent, string name, Color color, float cornerRadius = 0f)
    {
        var obj = CreateElement(parent, name);
        ((RectTransform)obj.Transform).Stretch();
        return obj.AddComponent(new Image { Color = color, CornerRadius = cornerRadius });
    }

    /// <summary>A label that fills its parent and lets rays through.</summary>
    public static Text Text(GameObject parent, string name, string value, float fontSize, Color color,
        HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        var obj = CreateElement(parent, name);
        ((RectTransform)obj.Transform).Stretch();
        return obj.AddComponent(new Text
        {
            Value = value,
            FontSize = fontSize,
            Color = color,
            HorizontalAlignment = alignment,
            RaycastTarget = false,
        });
    }

    /// <summary>A button of <paramref name="size"/> at <paramref name="position"/> (from the parent's centre): a rounded image with a centred label child named "Label".</summary>
    public static Button Button(GameObject parent, string name, string label, Vector2 position, Vector2 size,
        Color background, Color labelColor, float fontSize = 48f, float cornerRadius = 24f)
    {
        var obj = CreateElement(parent, name);
        var rect = (RectTransform)obj.Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        obj.AddComponent(new Image { Color = background, CornerRadius = cornerRadius });
        var button = obj.AddComponent<Button>();
        Text(obj, "Label", label, fontSize, labelColor);
        return button;
    }
}
