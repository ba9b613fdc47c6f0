/*
 * Checks that ApproximateTextLayout, which places characters, and ApproximateTextMeasurer, which
 * only reports a size, give the same block for the same text. Markup first goes through
 * RichTextParser, where each sprite becomes one character in DisplayText. Further tests cover line
 * breaks around sprites and the shrinking of text whose longest word does not fit. If wrapping
 * rules change in one class, the other has to follow.
 */
using System.Numerics;
using Tovrins.Engine.UI;
using Tovrins.Engine.UI.RichText;

namespace Engine.Tests.RichText;

public sealed class LayoutAgreementTests
{
    private const float Size = 50f;

    // Widths in multiples of the size; the layout that places characters and the measurer must give one block.
    [Theory]
    [InlineData("<sprite index=0> 150", 0f)]
    [InlineData("Price <sprite index=0>150 and more words here", 4f)]
    [InlineData("<sprite index=1><sprite index=2><sprite index=3>", 2.5f)]
    [InlineData("Two\nlines <link=a>linked</link> text", 3f)]
    [InlineData("Averyveryverylongword<sprite index=4>", 3f)]
    [InlineData("Bravo\u00A0! Encore 1\u202F000\u202F000 fois", 3f)]
    public void The_approximate_layout_and_measurer_agree_on_the_block(string markup, float widthInSizes)
    {
        var content = RichTextParser.Parse(markup);
        var width = widthInSizes * Size;
        var measured = new ApproximateTextMeasurer().Measure(content.DisplayText, Size, width);

        var block = new TextBlockLayout();
        // A width of 0 means no wrapping, so the layout gets wrapping turned off and a rectangle
        // wide enough not to matter.
        var rect = new Rect(0f, 0f, width > 0f ? width : 10000f, 1000f);
        Assert.True(new ApproximateTextLayout().Layout(content.DisplayText, new TextLayoutRequest(rect, Size, 0f, 0f, width > 0f, 1.2f), block));

        var widest = block.Lines.Max(l => l.Width);
        // Advances lie only between lines, so n lines take n − 1 advances plus the height of one
        // glyph.
        var height = ((block.Lines.Count - 1) * block.LineAdvance) + block.GlyphSize;
        Assert.Equal(measured.X, widest, 0.005f);
        Assert.Equal(measured.Y, height, 0.005f);
    }

    [Fact]
    public void A_sprite_is_one_size_wide_and_stays_with_the_word_it_touches()
    {
        var measurer = new ApproximateTextMeasurer();
        ITextMeasurer rich = measurer;
        Assert.Equal(new Vector2(Size, Size), measurer.Measure(RichTextContent.SpriteCharacter.ToString(), Size));
        Assert.Equal(
            Size + measurer.Measure(" 150", Size).X,
            rich.Measure(RichTextParser.Parse("<sprite index=0> 150"), Size, 0f).X,
            3);

        // "Buy" then the sprite glued to "150": the line breaks at the space, never between the sprite and "150".
        var content = RichTextParser.Parse("Buy <sprite index=0>150");
        var block = new TextBlockLayout();
        // Leaves room for the sprite after "Buy " but not for "150", so a break between sprite and
        // digits would be taken here if it were allowed.
        var width = measurer.Measure("Buy ", Size).X + Size;
        new ApproximateTextLayout().Layout(content.DisplayText, new TextLayoutRequest(new Rect(0f, 0f, width, 500f), Size, 0f, 0f, true, 1.2f), block);

        Assert.Equal(2, block.Lines.Count);
        Assert.Equal(block.LineOf(content.Sprites[0].Position), block.LineOf(content.DisplayText.Length - 1));
        Assert.True(block.TryGetBox(content.Sprites[0].Position, out var box));
        // The sprite opens the second line at x = 0 and keeps its full size, so the text was
        // wrapped and not shrunk.
        Assert.Equal(new Rect(0f, block.Lines[1].Y, Size, Size), box);
    }

    [Theory]
    [InlineData("Comprimento", 3f, new[] { "Comprimento" })]
    [InlineData("Le Comprimento long", 3f, new[] { "Le", "Comprimento", "long" })]
    [InlineData("Bravo\u00A0!", 2f, new[] { "Bravo\u00A0!" })]
    public void A_word_wider_than_the_rect_stays_whole_and_the_text_shrinks_until_it_fits(string text, float widthInSizes, string[] lines)
    {
        var width = widthInSizes * Size;
        var block = new TextBlockLayout();

        new ApproximateTextLayout().Layout(text, new TextLayoutRequest(new Rect(0f, 0f, width, 1000f), Size, 0f, 0f, true, 1.2f), block);

        Assert.Equal(lines, block.Lines.Select(l => text.Substring(l.Start, l.Length)).ToArray());
        // The upper limit of 0.99 proves that shrinking took place; the lower one is the smallest
        // scale the breaker allows.
        Assert.InRange(block.GlyphSize, Size * TextLineBreaker.MinimumFitScale, Size * 0.99f);
        Assert.All(block.Lines, line => Assert.True(line.Width <= width + 0.01f, $"a line is {line.Width} wide in {width}"));
    }
}
