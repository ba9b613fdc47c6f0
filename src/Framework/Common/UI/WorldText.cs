using Tovrins.Engine.Pooling;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Corvane.Common.UI;

/// <summary>
/// A text placed in the 3D scene (on a plain transform): <see cref="FontSize"/> is the height of its glyphs in world
/// units at scale 1. Higher <see cref="SortingOrder"/> draws over lower. Drawn by the scene's
/// <see cref="WorldTextOverlay"/>, which projects it through the game camera. Its colour (alpha included) can be
/// animated like any graphic's.
/// </summary>
public sealed class WorldText : Graphic, ICloneableComponent
{
    private string _value = string.Empty;

    public WorldText() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    public float FontSize { get; set; } = 0.5f;

    public string? Font { get; set; }

    public int SortingOrder { get; set; }

    public Color? OutlineColor { get; set; }

    /// <summary>Outline thickness as a fraction of the font size.</summary>
    public float OutlineFraction { get; set; } = 0.06f;

    /// <summary>
    /// The least glyph height at scale 1, as a fraction of the window's shorter side, so that a text seen from far
    /// or in a small window stays readable (0: sized by distance alone). The text's scale still applies.
    /// </summary>
    public float MinScreenFraction { get; set; }

    public Component CloneComponent(CloneMap map) => new WorldText
    {
        Value = Value,
        FontSize = FontSize,
        Font = Font,
        SortingOrder = SortingOrder,
        OutlineColor = OutlineColor,
        OutlineFraction = OutlineFraction,
        MinScreenFraction = MinScreenFraction,
        Color = Color,
        Tint = Tint,
    };
}
