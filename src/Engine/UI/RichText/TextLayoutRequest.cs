namespace Tovrins.Engine.UI.RichText;

/// <summary>
/// Where and how a text block is laid out, in window pixels: its rect, the font size it appears at, the alignment
/// as fractions (0 left/top, 0.5 centre, 1 right/bottom), wrapping and the line spacing in multiples of the size.
/// <see cref="DrawScale"/> is the part of the size that comes from a scale on the way to the canvas (an entrance
/// animation, say): the text is drawn from the face of its size without it, scaled, so that a growing title does
/// not rasterise a face for each size it passes through.
/// </summary>
public readonly record struct TextLayoutRequest(Rect WindowRect, float PixelSize, float Horizontal, float Vertical, bool Wrap, float LineSpacing, bool Justify = false, float DrawScale = 1f);
