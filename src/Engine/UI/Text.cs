using System.Numerics;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.UI;

/// <summary>A text in its rect: size in canvas units, alignment, wrapping, optional outline and shadow.</summary>
public sealed class Text : Graphic, ICloneableComponent
{
    private string _value = string.Empty;

    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    /// <summary>Font size (line height of the glyphs) in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>Font asset name; null is the backend's default UI font.</summary>
    public string? Font { get; set; }

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Break lines at spaces to stay within the rect's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    public Color? OutlineColor { get; set; }

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    public Color? ShadowColor { get; set; }

    /// <summary>Shadow displacement in canvas units (x right, y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(3f, -3f);

    public Component CloneComponent(CloneMap map) => new Text
    {
        Color = Color,
        RaycastTarget = RaycastTarget,
        Tint = Tint,
        _value = _value,
        FontSize = FontSize,
        Font = Font,
        HorizontalAlignment = HorizontalAlignment,
        VerticalAlignment = VerticalAlignment,
        WordWrap = WordWrap,
        LineSpacing = LineSpacing,
        OutlineColor = OutlineColor,
        OutlineWidth = OutlineWidth,
        ShadowColor = ShadowColor,
        ShadowOffset = ShadowOffset,
    };

    /// <summary>Font size in window pixels, through the canvas scale.</summary>
    public float GetPixelFontSize()
    {
        var canvas = RectTransform.FindRootCanvas();
        var scale = RectTransform.GetCanvasScale();
        return FontSize * (canvas?.ScaleFactor ?? 1f) * MathF.Abs(scale.Y);
    }
}
