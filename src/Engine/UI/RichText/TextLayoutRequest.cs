namespace Tovrins.Engine.UI.RichText;

/// <summary>
/// Where and how a text block is laid out, in window pixels: its rect, the font size it appears at, the alignment
/// as fractions (0 left/top, 0.5 centre, 1 right/bottom), wrapping and the line spacing in multiples of the size.
/// </summary>
public readonly record struct TextLayoutRequest(Rect WindowRect, float PixelSize, float Horizontal, float Vertical, bool Wrap, float LineSpacing, bool Justify = false);
