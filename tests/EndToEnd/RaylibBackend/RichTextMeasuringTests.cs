using Tovrins.Engine.Raylib.Text;
using Tovrins.Engine.UI;
using Tovrins.Engine.UI.RichText;

namespace EndToEnd.RaylibBackend;

/// <summary>
/// Inline sprites with the real font (no window needed): both measurers give a sprite one font size of room, wrap
/// it with the word it touches, and the font's layout, which the painter draws from, places the same block.
/// </summary>
public sealed class RichTextMeasuringTests : IDisposable
{
    private const float Size = 40f;

    private readonly FontLibrary _fonts = FontLibrary.Load(GameFont.Path);

    public void Dispose() => _fonts.Dispose();

    // Widths in digits (one advance in both measurers); '#' marks where each sprite stands in the expected lines.
    [Theory]
    [InlineData("<sprite index=0> 150", 0f, "# 150")]
    [InlineData("Buy 12<sprite index=0>", 4f, "Buy\n12#")]
    [InlineData("12 <sprite index=0>345", 5f, "12\n#345")]
    [InlineData("<sprite index=1><sprite index=2>", 0f, "##")]
    public void Both_measurers_give_a_sprite_one_size_and_keep_it_with_its_word(string markup, float widthInDigits, string expectedLines)
    {
        var content = RichTextParser.Parse(markup);
        var expected = expectedLines.Replace('#', RichTextContent.SpriteCharacter);
        foreach (ITextMeasurer measurer in new ITextMeasurer[] { new ApproximateTextMeasurer(), new RaylibTextMeasurer(_fonts) })
        {
            Assert.Equal(Size, measurer.Measure(RichTextContent.SpriteCharacter.ToString(), Size).X, 0.01f);
            var digit = measurer.Measure("0", Size).X;
            var wrapped = measurer.Measure(content, Size, widthInDigits * digit);
            var lines = measurer.Measure(expected, Size);
            Assert.True(
                MathF.Abs(wrapped.X - lines.X) < 0.01f && MathF.Abs(wrapped.Y - lines.Y) < 0.01f,
                $"{measurer.GetType().Name}: '{markup}' at {widthInDigits} digits measures {wrapped}, its lines {lines}");
        }
    }

    [Theory]
    [InlineData("<sprite index=0> 150", 0f)]
    [InlineData("Price <sprite index=0>150 for the <link=a>next level</link>", 200f)]
    [InlineData("Line one\n<sprite index=3> two", 0f)]
    public void The_font_layout_places_the_block_the_measurer_measures(string markup, float width)
    {
        var content = RichTextParser.Parse(markup);
        ITextMeasurer measurer = new RaylibTextMeasurer(_fonts);
        var measured = measurer.Measure(content, Size, width);
        var block = new TextBlockLayout();
        var rect = new Rect(0f, 0f, width > 0f ? width : 4000f, 1000f);

        Assert.True(new RaylibTextLayout(_fonts).Layout(content.DisplayText, new TextLayoutRequest(rect, Size, 0f, 0f, width > 0f, 1.2f), block));

        Assert.Equal(measured.X, block.Lines.Max(l => l.Width), 0.01f);
        Assert.Equal(measured.Y, ((block.Lines.Count - 1) * block.LineAdvance) + block.GlyphSize, 0.01f);
        foreach (var sprite in content.Sprites)
        {
            Assert.True(block.TryGetBox(sprite.Position, out var box));
            Assert.Equal((Size, Size), (box.Width, box.Height));
        }
    }
}
