namespace Tovrins.Engine.UI.RichText;

/// <summary>One placed line: its range of the display text, the top-left of its first glyph and its width (pixels).</summary>
public readonly record struct TextBlockLine(int Start, int Length, float X, float Y, float Width)
{
    public int End => Start + Length;
}
