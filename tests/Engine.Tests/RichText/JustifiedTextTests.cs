/*
 * Checks justified text in two ways: by laying out the same words with and without justification
 * and comparing edges, and by testing the extra width per space directly. Lay runs the layout, and
 * LastNonSpace finds the glyph that should touch the right edge.
 */
using Tovrins.Engine.UI;
using Tovrins.Engine.UI.RichText;

namespace Engine.Tests.RichText;

public sealed class JustifiedTextTests
{
    private const string Words = "one two three four five six seven eight nine ten";

    [Fact]
    public void Justified_lines_reach_the_right_edge_except_the_last_which_stays_left()
    {
        var rect = new Rect(10f, 0f, 300f, 400f);
        var justified = Lay(rect, justify: true);
        var left = Lay(rect, justify: false);

        Assert.True(justified.Lines.Count > 1);
        for (var l = 0; l < justified.Lines.Count - 1; l++)
        {
            var line = justified.Lines[l];
            var lastGlyph = LastNonSpace(line);
            Assert.Equal(10f, justified.LeftOf(line.Start), 3);
            // The right edge is 10 + 300 = 310. The left-aligned run must stop short of 309, which
            // proves the line really was stretched.
            Assert.Equal(310f, justified.RightOf(lastGlyph), 1);
            Assert.True(left.RightOf(lastGlyph) < 309f);
        }

        var final = justified.Lines[^1];
        Assert.Equal(left.RightOf(LastNonSpace(final)), justified.RightOf(LastNonSpace(final)), 3);
    }

    [Theory]
    [InlineData("word", 0, 4, false, 0f)]
    [InlineData("a b c", 0, 5, true, 0f)]
    [InlineData("a b\nc d", 0, 3, false, 0f)]
    [InlineData("a b c d", 0, 6, false, 20f)]
    public void Spare_width_is_spread_over_inner_spaces_only(string text, int start, int length, bool lastLine, float expected)
    {
        // Spare width is 100 − 60 = 40. "a b c " has two inner spaces, its trailing one not
        // counting, so each gets 20; a line without spaces, before a line break or at the end gets
        // 0.
        Assert.Equal(expected, TextJustification.ExtraPerSpace(text, start, length, 60f, 100f, lastLine), 3);
    }

    /// <summary>
    /// Steps back over one trailing space at most, which is enough because Words has only single
    /// spaces.
    /// </summary>
    private static int LastNonSpace(TextBlockLine line) => line.Start + line.Length - 1 - (Words[line.Start + line.Length - 1] == ' ' ? 1 : 0);

    private static TextBlockLayout Lay(Rect rect, bool justify)
    {
        var result = new TextBlockLayout();
        new ApproximateTextLayout().Layout(Words, new TextLayoutRequest(rect, 24f, 0f, 0f, true, 1.2f, justify), result);
        return result;
    }
}
