using System.Numerics;

namespace Tovrins.Engine.UI.RichText;

/// <summary>
/// A laid-out text block in window pixels: its lines and the horizontal extent of every placed character. Reused
/// from layout to layout: its buffers only grow, so laying out the same text each frame allocates nothing.
/// </summary>
public sealed class TextBlockLayout
{
    private readonly List<TextBlockLine> _lines = new(4);
    private float[] _left = new float[32];
    private float[] _right = new float[32];
    private int[] _lineOf = new int[32];

    public IReadOnlyList<TextBlockLine> Lines => _lines;

    /// <summary>Length of the display text laid out.</summary>
    public int Length { get; private set; }

    /// <summary>Height of a line's glyphs (the font size drawn), in pixels.</summary>
    public float GlyphSize { get; private set; }

    /// <summary>Distance between the tops of consecutive lines, in pixels.</summary>
    public float LineAdvance { get; private set; }

    /// <summary>Starts a new layout of a text of <paramref name="length"/> characters; nothing is placed yet.</summary>
    public void Reset(int length, float glyphSize, float lineAdvance)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        _lines.Clear();
        if (_left.Length < length)
        {
            var size = Math.Max(length, _left.Length * 2);
            _left = new float[size];
            _right = new float[size];
            _lineOf = new int[size];
        }

        Array.Fill(_lineOf, -1, 0, length);
        Length = length;
        GlyphSize = glyphSize;
        LineAdvance = lineAdvance;
    }

    /// <summary>Adds the next line; its characters are then placed with <see cref="Place"/>.</summary>
    public int AddLine(TextBlockLine line)
    {
        _lines.Add(line);
        return _lines.Count - 1;
    }

    public void Place(int index, int line, float left, float right)
    {
        _left[index] = left;
        _right[index] = right;
        _lineOf[index] = line;
    }

    /// <summary>The line a character was placed on, or -1 (a trailing space cut at a wrap, a line break).</summary>
    public int LineOf(int index) => index >= 0 && index < Length ? _lineOf[index] : -1;

    public float LeftOf(int index) => _left[index];

    public float RightOf(int index) => _right[index];

    /// <summary>The character box (left, top, width, height) of a placed character.</summary>
    public bool TryGetBox(int index, out Rect box)
    {
        var line = LineOf(index);
        if (line < 0)
        {
            box = default;
            return false;
        }

        box = new Rect(_left[index], _lines[line].Y, _right[index] - _left[index], GlyphSize);
        return true;
    }

    /// <summary>
    /// The character under a window pixel, or -1. A line takes the pixels from its top down to the next line's top
    /// (at least its glyph height); a character those from its left edge up to its advance.
    /// </summary>
    public int CharacterAt(Vector2 point)
    {
        var height = MathF.Max(GlyphSize, LineAdvance);
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            if (point.Y < line.Y || point.Y >= line.Y + height)
            {
                continue;
            }

            for (var i = line.Start; i < line.End; i++)
            {
                if (_lineOf[i] == l && point.X >= _left[i] && point.X < _right[i])
                {
                    return i;
                }
            }
        }

        return -1;
    }
}
