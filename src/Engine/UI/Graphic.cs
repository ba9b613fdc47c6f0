using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.UI;

/// <summary>A visible UI element on a <see cref="UI.RectTransform"/>: a colour and whether it takes pointer rays.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Off: rays pass through this element to whatever lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour multiplied in by a controlling component (a button's state tint).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>On: not drawn, whatever its colour (a capture culls the elements it must leave out).</summary>
    public bool Cull { get; set; }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"UI element '{GameObject.Name}' needs a RectTransform.");

    /// <summary>The colour to draw with: colour × tint, alpha × the alphas of the canvas groups above.</summary>
    public Color GetEffectiveColor()
    {
        var color = Color * Tint;
        var alpha = 1f;
        for (var node = GameObject; node != null; node = node.Parent)
        {
            var group = node.GetComponent<CanvasGroup>();
            if (group != null && group.IsActiveAndEnabled)
            {
                alpha *= group.Alpha;
            }
        }

        return color.WithAlpha(color.A * alpha);
    }

    /// <summary>
    /// True when this element takes rays: active, a ray target, and no canvas above it with ray casts off and no
    /// canvas group above it that stops them.
    /// </summary>
    public bool IsRaycastable()
    {
        if (!RaycastTarget || !IsActiveAndEnabled || Transform is not UI.RectTransform)
        {
            return false;
        }

        for (var node = GameObject; node != null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Canvas canvas when !canvas.RaycastEnabled || !canvas.Enabled:
                        return false;
                    case CanvasGroup group when group.IsActiveAndEnabled && !group.BlocksRaycasts:
                        return false;
                }
            }

            if (node.Transform.Parent is not UI.RectTransform)
            {
                break;
            }
        }

        return true;
    }

    /// <summary>Hit test in window pixels against the element's rect.</summary>
    public virtual bool ContainsWindowPoint(System.Numerics.Vector2 windowPixel) =>
        RectTransform.GetWindowRect().Contains(windowPixel);
}
