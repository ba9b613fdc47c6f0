/*
 * Checks that Color parses six or eight hex digits, with optional # and surrounding spaces,
 * rejects other text with a FormatException, and blends and replaces alpha correctly.
 */
using Tovrins.Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800040", 255, 128, 0, 64)]
    [InlineData("00000000", 0, 0, 0, 0)]
    [InlineData(" #102030 ", 16, 32, 48, 255)]
    public void FromHex_reads_rgb_and_rgba(string hex, byte r, byte g, byte b, byte a)
    {
        // Six digits imply an alpha of 255; with eight, the last pair is alpha, so 40 becomes 64.
        Assert.Equal(((byte, byte, byte, byte))(r, g, b, a), Color.FromHex(hex).ToBytes());
    }

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#1234567")]
    [InlineData("")]
    public void FromHex_refuses_malformed_text(string hex) => Assert.Throws<FormatException>(() => Color.FromHex(hex));

    [Fact]
    public void Lerp_clamps_and_alpha_is_replaced()
    {
        var from = new Color(0f, 0f, 0f, 0f);
        var to = new Color(1f, 0.5f, 0.25f, 1f);
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), Color.Lerp(from, to, 0.5f));
        // A factor of 3 is clamped to 1 and does not overshoot the target.
        Assert.Equal(to, Color.Lerp(from, to, 3f));
        Assert.Equal(0.3f, to.WithAlpha(0.3f).A);
        Assert.Equal(0.25f, to.WithAlpha(0.3f).B);
    }
}
