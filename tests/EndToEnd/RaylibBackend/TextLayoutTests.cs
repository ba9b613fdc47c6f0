/*
 * Checks how text is broken into lines and sized with the real font, without a window. The first
 * test calls the line breaker directly and compares the ranges it returns; the others go through
 * RaylibTextLayout, which fills a reusable block with lines and a glyph size. Together they fix
 * three rules: words stay whole, a word that is too wide shrinks the text instead, and an animated
 * scale does not load a new face at each step.
 */
using Tovrins.Engine.Raylib.Text;
using Tovrins.Engine.UI.RichText;

namespace EndToEnd.RaylibBackend;

public sealed class TextLayoutTests : IDisposable
{
    private readonly FontLibrary _fonts = FontLibrary.Load(GameFont.Path);

    public void Dispose() => _fonts.Dispose();

    /// <summary>
    /// At 7 digits "12 345" fits but adding "6789" makes 9 digits, so the line breaks there and the
    /// space belongs to neither line. At 4.5 even "12 345" is too wide. A width of 0 means no
    /// limit, no-break spaces hold "1 000" together, and an empty line is kept as an empty range.
    /// </summary>
    [Theory]
    [InlineData("12 345 6789", 0f, new[] { "12 345 6789" })]
    [InlineData("12 345 6789", 7f, new[] { "12 345", "6789" })]
    [InlineData("12 345 6789", 4.5f, new[] { "12", "345", "6789" })]
    [InlineData("12\n345 6789", 0f, new[] { "12", "345 6789" })]
    [InlineData("12   \n345", 0f, new[] { "12", "345" })]
    [InlineData("0123456789", 4.5f, new[] { "0123456789" })]
    [InlineData("1 0123456789 2", 4.5f, new[] { "1", "0123456789", "2" })]
    [InlineData("1\u00A0000 2\u202F000", 4.5f, new[] { "1\u00A0000", "2\u202F000" })]
    [InlineData("1\n\n2", 0f, new[] { "1", "", "2" })]
    public void Lines_break_at_newlines_and_at_the_last_space_that_fits_and_never_inside_a_word(string text, float widthInChars, string[] expected)
    {
        // Digits share one advance in this font: widths are given in digits to keep the cases readable.
        var face = _fonts.Face(20);
        var lines = new List<TextLineRange>();
        TextLayout.Break(face, text, widthInChars * face.Advance('0'), lines);

        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)).ToArray());
        foreach (var line in lines)
        {
            // The stored width must match the returned range alone, so spaces dropped at a line's
            // end may not be counted in it.
            Assert.Equal(TextLayout.Width(face, text, line.Start, line.Length), line.Width, 0.01f);
            // Only a single word may run past the limit (a layout then shrinks the text so that it fits).
            if (widthInChars > 0 && text.AsSpan(line.Start, line.Length).Contains(' '))
            {
                Assert.True(line.Width <= (widthInChars * face.Advance('0')) + 0.01f, $"'{text.Substring(line.Start, line.Length)}' is wider than the limit");
            }
        }
    }

    [Theory]
    [InlineData("Comprimento", 52f, 150f)]
    [InlineData("Lunghezza", 52f, 120f)]
    [InlineData("Super\u00A0!", 40f, 90f)]
    [InlineData("Niveau 1\u202F000\u202F000", 40f, 100f)]
    public void A_word_wider_than_its_rect_is_drawn_whole_at_a_smaller_size(string text, float pixelSize, float rectWidth)
    {
        var layout = new RaylibTextLayout(_fonts);
        var block = new TextBlockLayout();

        Assert.True(layout.Layout(text, new TextLayoutRequest(new Tovrins.Engine.UI.Rect(0f, 0f, rectWidth, 400f), pixelSize, 0.5f, 0.5f, true, 1.2f), block));

        Assert.True(block.GlyphSize < pixelSize, $"drawn at {block.GlyphSize} px");
        // Shrinking has a floor: the glyph size may not fall below this share of the requested
        // one.
        Assert.True(block.GlyphSize >= pixelSize * TextLineBreaker.MinimumFitScale);
        foreach (var line in block.Lines)
        {
            Assert.True(line.Width <= rectWidth, $"'{text.Substring(line.Start, line.Length)}' is {line.Width} px wide in {rectWidth} px");
            var words = text.Substring(line.Start, line.Length);
            // A line must be a whole piece between plain spaces or hold several of them. Split
            // does not cut at no-break spaces, so "1 000 000" after "Niveau" counts as one word.
            Assert.True(text.Split(' ').Contains(words) || words.Contains(' '), $"'{words}' is part of a word");
        }
    }

    [Fact]
    public void A_text_whose_words_fit_keeps_its_size()
    {
        var layout = new RaylibTextLayout(_fonts);
        var block = new TextBlockLayout();

        // The rect is wide enough for both words, so neither shrinking nor wrapping may set in.
        layout.Layout("Speed up", new TextLayoutRequest(new Tovrins.Engine.UI.Rect(0f, 0f, 400f, 400f), 52f, 0.5f, 0.5f, true, 1.2f), block);

        Assert.Equal(52f, block.GlyphSize);
        Assert.Single(block.Lines);
    }

    [Fact]
    public void A_text_growing_through_an_animation_is_drawn_from_the_face_of_its_resting_size_at_each_step()
    {
        var layout = new RaylibTextLayout(_fonts);
        var block = new TextBlockLayout();
        var rect = new Tovrins.Engine.UI.Rect(0f, 0f, 900f, 300f);
        const float resting = 93f;

        foreach (var scale in new[] { 0.6f, 0.75f, 0.9f, 1.06f, 1f })
        {
            // Size and draw scale change together, so their quotient stays at 93: at 0.6 the text
            // is drawn at 55.8 px from the 93 px face.
            var request = new TextLayoutRequest(rect, resting * scale, 0.5f, 0.5f, true, 1.2f, DrawScale: scale);
            Assert.True(layout.Layout("Tovrins", request, block));

            Assert.Equal((int)resting, layout.Face!.PixelSize);
            Assert.Equal(resting * scale, block.GlyphSize, 0.01f);
        }

        // Five steps may load one face only; a face for each drawn size would build new glyphs
        // during the animation.
        Assert.Equal(1, _fonts.LoadedSizes);

        // A text kept at a scale far from its own gets a face of its drawn size.
        Assert.True(layout.Layout("Tovrins", new TextLayoutRequest(rect, resting * 0.3f, 0.5f, 0.5f, true, 1.2f, DrawScale: 0.3f), block));
        // 93 × 0.3 is 27.9, which gives a 28 px face instead of the resting 93.
        Assert.Equal(28, layout.Face!.PixelSize);
    }
}
