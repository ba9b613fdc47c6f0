using Tovrins.Engine.Raylib.Text;
using Tovrins.Engine.UI.RichText;

namespace EndToEnd.RaylibBackend;

public sealed class TextLayoutTests : IDisposable
{
    private readonly FontLibrary _fonts = FontLibrary.Load(FontLibrary.DefaultFontPath);

    public void Dispose() => _fonts.Dispose();

    [Theory]
    [InlineData("12 345 6789", 0f, new[] { "12 345 6789" })]
    [InlineData("12 345 6789", 7f, new[] { "12 345", "6789" })]
    [InlineData("12 345 6789", 4.5f, new[] { "12", "345", "6789" })]
    [InlineData("12\n345 6789", 0f, new[] { "12", "345 6789" })]
    [InlineData("12   \n345", 0f, new[] { "12", "345" })]
    [InlineData("0123456789", 4.5f, new[] { "0123", "4567", "89" })]
    [InlineData("1\n\n2", 0f, new[] { "1", "", "2" })]
    public void Lines_break_at_newlines_and_at_the_last_space_that_fits(string text, float widthInChars, string[] expected)
    {
        // Digits share one advance in this font: widths are given in digits to keep the cases readable.
        var face = _fonts.Face(20);
        var lines = new List<TextLineRange>();
        TextLayout.Break(face, text, widthInChars * face.Advance('0'), lines);

        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)).ToArray());
        foreach (var line in lines)
        {
            Assert.Equal(TextLayout.Width(face, text, line.Start, line.Length), line.Width, 0.01f);
            if (widthInChars > 0 && line.Length > 1)
            {
                Assert.True(line.Width <= (widthInChars * face.Advance('0')) + 0.01f, $"'{text.Substring(line.Start, line.Length)}' is wider than the limit");
            }
        }
    }
}
