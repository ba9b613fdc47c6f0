using System.Numerics;
using Raylib_cs;
using Tovrins.Engine.UI.RichText;
using RL = Raylib_cs.Raylib;

namespace Tovrins.Engine.Raylib.Text;

/// <summary>
/// One font rasterised at one pixel size: glyph metrics (available without a window, for measuring) and, once a
/// window exists, the glyph atlas texture it is drawn from. Drawn at its own size with whole-pixel positions, each
/// glyph maps texel to pixel, so text stays sharp at any window size.
/// </summary>
public sealed unsafe class FontFace : IDisposable, IGlyphAdvances
{
    /// <summary>Padding around each glyph in the atlas, so that filtering never bleeds a neighbour in.</summary>
    private const int AtlasPadding = 4;

    private readonly int[] _latinGlyph = new int[256];
    private readonly Dictionary<int, int> _otherGlyph = [];
    private readonly float[] _advance;
    private readonly int _fallbackGlyph;
    /// <summary>Widest outline drawn, in pixels: thicker ones would swallow the letters' counters.</summary>
    public const int MaxOutlineRadius = 8;

    private readonly OutlineAtlas?[] _outlines = new OutlineAtlas?[MaxOutlineRadius + 1];
    private readonly Lock _atlasLock = new();
    private readonly byte[] _fontData;
    private readonly int[] _codepoints;
    private Font _font;
    private bool _hasAtlas;
    private PendingAtlas? _pendingAtlas;
    private bool _disposed;

    internal FontFace(byte[] fontData, int pixelSize, int[] codepoints)
    {
        PixelSize = pixelSize;
        _fontData = fontData;
        _codepoints = codepoints;
        var glyphs = Rasterise();
        _font = new Font { BaseSize = pixelSize, GlyphCount = codepoints.Length, GlyphPadding = 0, Glyphs = glyphs };
        _advance = new float[codepoints.Length];
        Array.Fill(_latinGlyph, -1);
        for (var i = 0; i < codepoints.Length; i++)
        {
            var glyph = glyphs[i];
            _advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Image.Width;
            if (glyph.Value is >= 0 and < 256)
            {
                _latinGlyph[glyph.Value] = i;
            }
            else
            {
                _otherGlyph[glyph.Value] = i;
            }
        }

        _fallbackGlyph = Math.Max(0, _latinGlyph['?']);
        GiveBlankSpacesRoom();
    }

    public int PixelSize { get; }

    /// <summary>Distance between consecutive lines in whole pixels, for a spacing in multiples of the size.</summary>
    public float LineAdvance(float lineSpacing) => MathF.Round(PixelSize * (lineSpacing > 0 ? lineSpacing : 1f));

    internal long LastUsedFrame { get; set; }

    /// <summary>Whether the glyph atlas texture has been made (it can be drawn).</summary>
    internal bool HasAtlas => _hasAtlas;

    /// <summary>The atlas-backed raylib font (valid after <see cref="EnsureAtlas"/>).</summary>
    internal Font Font => _font;

    public bool HasGlyph(int codepoint) => FindGlyph(codepoint) >= 0;

    /// <summary>Index of the glyph drawn for <paramref name="c"/>: its own, or the '?' glyph when the font lacks it.</summary>
    public int GlyphIndex(char c)
    {
        var index = FindGlyph(c);
        return index >= 0 ? index : _fallbackGlyph;
    }

    /// <summary>Pen advance of a character in pixels; an inline sprite is a square of the face's size.</summary>
    public float Advance(char c) => c == RichTextContent.SpriteCharacter ? PixelSize : _advance[GlyphIndex(c)];

    // The rasteriser reports no advance for a space without ink other than U+0020, so a no-break space (as before
    // a French '!') would take no room at all: it gets a space's width, the narrow one about three fifths of it.
    private void GiveBlankSpacesRoom()
    {
        var space = _latinGlyph[' '] >= 0 ? _advance[_latinGlyph[' ']] : PixelSize / 3f;
        SetAdvanceIfNone('\u00A0', space);
        SetAdvanceIfNone('\u202F', MathF.Round(space * 0.6f));
    }

    private void SetAdvanceIfNone(int codepoint, float advance)
    {
        var index = FindGlyph(codepoint);
        if (index >= 0 && _advance[index] <= 0)
        {
            _advance[index] = advance;
        }
    }

    /// <summary>
    /// Lays the glyphs out into the atlas picture now, on any thread and without a window, so that
    /// <see cref="EnsureAtlas"/> only uploads it. Does nothing once the picture or the atlas exists.
    /// </summary>
    internal void PrepareAtlasImage()
    {
        lock (_atlasLock)
        {
            if (!_disposed && !_hasAtlas && _pendingAtlas == null)
            {
                Rectangle* recs = null;
                var image = RL.GenImageFontAtlas(_font.Glyphs, &recs, _font.GlyphCount, PixelSize, AtlasPadding, 0);
                _pendingAtlas = new PendingAtlas(image, recs);
            }
        }
    }

    /// <summary>Builds the glyph atlas texture (from the picture made ahead, if any); needs an open window (a GL context).</summary>
    internal void EnsureAtlas()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_hasAtlas)
        {
            return;
        }

        PrepareAtlasImage();
        lock (_atlasLock)
        {
            var atlas = _pendingAtlas!.Image;
            var recs = _pendingAtlas.Recs;
            _pendingAtlas = null;
            _font.Texture = RL.LoadTextureFromImage(atlas);
            RL.UnloadImage(atlas);
            _font.Recs = recs;
            _font.GlyphPadding = AtlasPadding;
            RL.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
            _hasAtlas = true;
            ReleaseGlyphImages();
        }
    }

    /// <summary>
    /// Frees each glyph's own picture once the atlas holds them all: drawing reads the atlas and the glyphs' metrics
    /// only. Unloading the font later skips the pictures already gone.
    /// </summary>
    private void ReleaseGlyphImages()
    {
        for (var i = 0; i < _font.GlyphCount; i++)
        {
            RL.UnloadImage(_font.Glyphs[i].Image);
            _font.Glyphs[i].Image = default;
        }
    }

    /// <summary>Draws one glyph with its top-left line origin at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    internal void DrawGlyph(int index, float x, float y, float scale, Color tint)
    {
        DrawFromAtlas(_font.Texture, _font.Recs[index], _font.GlyphPadding, _font.Glyphs[index], x, y, scale, tint);
    }

    /// <summary>
    /// Draws the outline of one glyph: the glyph's shape grown by <paramref name="radius"/> pixels on every side, from
    /// an atlas of grown glyphs made once per radius, so the outline is one solid ring around every stroke rather
    /// than copies of the glyph side by side. Drawn under the glyph in the same place.
    /// </summary>
    internal void DrawGlyphOutline(int index, float x, float y, float scale, int radius, Color tint)
    {
        var outline = Outline(Math.Clamp(radius, 1, MaxOutlineRadius));
        DrawFromAtlas(outline.Texture, outline.Recs[index], outline.Padding, _font.Glyphs[index], x, y, scale, tint);
    }

    /// <summary>Draws a glyph's rectangle of an atlas, grown by the atlas's padding, at the glyph's offset.</summary>
    private static void DrawFromAtlas(Texture2D atlas, Rectangle rec, float pad, GlyphInfo glyph, float x, float y, float scale, Color tint)
    {
        if (rec.Width <= 0 || rec.Height <= 0)
        {
            return;
        }

        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad));
        var target = new Rectangle(
            x + ((glyph.OffsetX - pad) * scale),
            y + ((glyph.OffsetY - pad) * scale),
            source.Width * scale,
            source.Height * scale);
        RL.DrawTexturePro(atlas, source, target, Vector2.Zero, 0f, tint);
    }

    /// <summary>Makes the outline atlas of a radius ahead of its first use (see <see cref="DrawGlyphOutline"/>).</summary>
    internal void PrepareOutline(int radius) => Outline(Math.Clamp(radius, 1, MaxOutlineRadius));

    /// <summary>
    /// The atlas of glyphs grown by a radius: laid out with room for the growth, then each texel takes the strongest
    /// coverage within the radius (a disc, with a soft last pixel so the ring's edge stays smooth).
    /// </summary>
    private OutlineAtlas Outline(int radius)
    {
        if (_outlines[radius] is { } made)
        {
            return made;
        }

        // The atlas let go of the glyphs' own pictures: the outline is laid out from freshly rasterised ones,
        // which are the same glyphs with the same metrics, and freed again once it is made.
        var glyphs = _hasAtlas ? Rasterise() : _font.Glyphs;
        Rectangle* recs = null;
        var padding = AtlasPadding + radius;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, _font.GlyphCount, PixelSize, padding, 0);
        if (glyphs != _font.Glyphs)
        {
            RL.UnloadFontData(glyphs, _font.GlyphCount);
        }

        Grow((byte*)atlas.Data, atlas.Width, atlas.Height, radius);
        var texture = RL.LoadTextureFromImage(atlas);
        RL.UnloadImage(atlas);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        var outline = new OutlineAtlas(texture, recs, padding);
        _outlines[radius] = outline;
        return outline;
    }

    private GlyphInfo* Rasterise()
    {
        fixed (byte* data = _fontData)
        fixed (int* cps = _codepoints)
        {
            var glyphs = RL.LoadFontData(data, _fontData.Length, PixelSize, cps, _codepoints.Length, FontType.Default);
            return glyphs != null ? glyphs : throw new InvalidDataException($"The font could not be rasterised at {PixelSize} px.");
        }
    }

    /// <summary>Dilates the alpha of a grey-alpha image by a disc of <paramref name="radius"/> pixels, in place.</summary>
    private static void Grow(byte* data, int width, int height, int radius)
    {
        var source = new byte[width * height];
        for (var i = 0; i < source.Length; i++)
        {
            source[i] = data[(2 * i) + 1];
        }

        var grown = new byte[source.Length];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var alpha = source[(y * width) + x];
                if (alpha == 0)
                {
                    continue;
                }

                for (var dy = -radius; dy <= radius; dy++)
                {
                    var ty = y + dy;
                    if (ty < 0 || ty >= height)
                    {
                        continue;
                    }

                    for (var dx = -radius; dx <= radius; dx++)
                    {
                        var tx = x + dx;
                        var weight = Math.Clamp(radius + 0.5f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                        if (tx < 0 || tx >= width || weight <= 0f)
                        {
                            continue;
                        }

                        var value = (byte)(alpha * weight);
                        ref var target = ref grown[(ty * width) + tx];
                        if (value > target)
                        {
                            target = value;
                        }
                    }
                }
            }
        }

        for (var i = 0; i < grown.Length; i++)
        {
            data[2 * i] = 255;
            data[(2 * i) + 1] = grown[i];
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        lock (_atlasLock)
        {
            if (_pendingAtlas is { } pending)
            {
                RL.UnloadImage(pending.Image);
                RL.MemFree(pending.Recs);
                _pendingAtlas = null;
            }
        }

        for (var r = 0; r < _outlines.Length; r++)
        {
            if (_outlines[r] is { } outline)
            {
                RL.UnloadTexture(outline.Texture);
                RL.MemFree(outline.Recs);
                _outlines[r] = null;
            }
        }

        if (_hasAtlas)
        {
            RL.UnloadFont(_font);
        }
        else
        {
            RL.UnloadFontData(_font.Glyphs, _font.GlyphCount);
        }

        _font = default;
    }

    /// <summary>An atlas picture made ahead of its upload, with its glyph rectangles.</summary>
    private sealed class PendingAtlas(Image image, Rectangle* recs)
    {
        public Image Image { get; } = image;

        public Rectangle* Recs { get; } = recs;
    }

    private int FindGlyph(int codepoint)
    {
        if (codepoint is >= 0 and < 256)
        {
            return _latinGlyph[codepoint];
        }

        return _otherGlyph.TryGetValue(codepoint, out var index) ? index : -1;
    }
}
