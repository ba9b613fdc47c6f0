/*
 * Checks glyph coverage, text measurement, the release of unused sizes and the loading of damaged
 * files, all without opening a window. Most tests ask the FontLibrary for a Face at a pixel size,
 * or measure through a RaylibTextMeasurer built on it. Sizes age by frames, which the tests
 * simulate by calling BeginFrame and then asking for the sizes that should stay in use.
 */
using Tovrins.Engine.Raylib.Text;

namespace EndToEnd.RaylibBackend;

/// <summary>The shipped font and the measurer built on it (no window needed: glyph data is rasterised on the CPU).</summary>
public sealed class FontTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the counts of loaded sizes below
    /// start from an empty library.
    /// </summary>
    private readonly FontLibrary _fonts = FontLibrary.Load(GameFont.Path);

    public void Dispose() => _fonts.Dispose();

    [Fact]
    public void The_font_ships_with_its_licence_and_has_every_glyph_of_the_charset()
    {
        var folder = Path.GetDirectoryName(GameFont.Path)!;
        var licence = File.ReadAllText(Path.Combine(folder, "DejaVuSans-LICENSE.txt"));
        Assert.Contains("Bitstream", licence);

        var face = _fonts.Face(32);
        var missing = FontCharset.Codepoints.Where(c => !face.HasGlyph(c)).Select(c => $"U+{c:X4}").ToList();
        Assert.Empty(missing);
        foreach (var c in "€…–—‘’“”àÿ")
        {
            // A character without a glyph gets the question mark's index, so a differing index
            // proves it has its own.
            Assert.NotEqual(face.GlyphIndex('?'), face.GlyphIndex(c));
        }

        // Outside the charset a character falls back to the question mark rather than vanishing.
        Assert.False(face.HasGlyph('漢'));
        Assert.Equal(face.GlyphIndex('?'), face.GlyphIndex('漢'));
    }

    [Theory]
    [InlineData('\u00A0')]
    [InlineData('\u202F')]
    public void No_break_spaces_are_drawn_as_blank_room_of_their_own(char space)
    {
        var face = _fonts.Face(40);

        Assert.True(face.HasGlyph(space), $"U+{(int)space:X4} is not in the atlas");
        Assert.NotEqual(face.GlyphIndex('?'), face.GlyphIndex(space));
        // A narrow no-break space may be as little as half a normal space; the extra 1% on top
        // allows for rounding.
        Assert.InRange(face.Advance(space), face.Advance(' ') * 0.5f, face.Advance(' ') * 1.01f);
    }

    [Theory]
    [InlineData("iiii", "MMMM")]
    [InlineData("1.5K", "1.5K €")]
    [InlineData("a", "a b")]
    public void Wider_texts_measure_wider(string narrow, string wide)
    {
        var measurer = new RaylibTextMeasurer(_fonts);
        Assert.True(measurer.Measure(narrow, 40f).X < measurer.Measure(wide, 40f).X);
    }

    [Fact]
    public void Measurements_follow_the_size_and_the_lines()
    {
        var measurer = new RaylibTextMeasurer(_fonts);
        Assert.Equal(System.Numerics.Vector2.Zero, measurer.Measure("", 40f));

        var small = measurer.Measure("Upgrade speed", 40f);
        var large = measurer.Measure("Upgrade speed", 80f);
        Assert.Equal(40f, small.Y, 0.01f);
        Assert.InRange(large.X / small.X, 1.9f, 2.1f);

        var twoLines = measurer.Measure("Upgrade\nspeed", 40f);
        // The first line takes the font size and the second adds the size times the line spacing.
        Assert.Equal(40f + (40f * measurer.LineSpacing), twoLines.Y, 0.6f);
        Assert.True(twoLines.X < small.X);

        // At 60% of the width of "Upgrade speed" those two words cannot share a line.
        var wrapped = measurer.Measure("Upgrade speed now", 40f, small.X * 0.6f);
        Assert.True(wrapped.Y > twoLines.Y, "three words in a narrow width take three lines");
        Assert.True(wrapped.X <= small.X * 0.6f);
    }

    [Fact]
    public void Idle_sizes_are_released_once_many_have_piled_up()
    {
        // Loads four sizes more than the library retains, so that idle ones become due for
        // release.
        for (var size = 10; size < 10 + FontLibrary.RetainedSizes + 4; size++)
        {
            _fonts.Face(size);
        }

        // The inclusive bound runs one frame more than the idle limit. Only size 64 is asked for
        // in these frames, so it alone stays fresh while the others age out.
        for (var frame = 0; frame <= FontLibrary.IdleFramesBeforeRelease; frame++)
        {
            _fonts.BeginFrame();
            _fonts.Face(64);
        }

        _fonts.BeginFrame();
        Assert.Equal(1, _fonts.LoadedSizes);
    }

    [Fact]
    public void An_idle_large_size_is_released_however_few_sizes_are_held_and_a_small_one_stays()
    {
        _fonts.Face(20);
        _fonts.Face(FontLibrary.LargePixelSize + 30);
        for (var frame = 0; frame <= FontLibrary.IdleFramesBeforeRelease; frame++)
        {
            _fonts.BeginFrame();
            // Exactly LargePixelSize is asked for in every frame, so it survives, while the size
            // 30 above it goes idle.
            _fonts.Face(FontLibrary.LargePixelSize);
        }

        _fonts.BeginFrame();

        // The large size in use and the small idle one stay; the idle large one is gone, and comes back when asked.
        Assert.Equal(2, _fonts.LoadedSizes);
        Assert.Equal(FontLibrary.LargePixelSize + 30, _fonts.Face(FontLibrary.LargePixelSize + 30).PixelSize);
        // Asking for the released size loaded it again, on top of the two that had stayed.
        Assert.Equal(3, _fonts.LoadedSizes);
    }

    [Fact]
    public void A_font_read_in_the_background_measures_as_one_read_at_once_and_a_damaged_one_fails_at_its_first_face()
    {
        using var background = FontLibrary.LoadInBackground(GameFont.Path);
        Assert.Equal(_fonts.Face(32).Advance('W'), background.Face(32).Advance('W'));

        var damaged = Path.Combine(Path.GetTempPath(), $"tovrins-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(damaged, new byte[4096]);
        try
        {
            // Loading in the background does not throw for a bad file; the error surfaces at the
            // first Face call, whereas the constructor given such bytes throws at once.
            using var library = FontLibrary.LoadInBackground(damaged);
            Assert.Throws<InvalidDataException>(() => library.Face(20));
            Assert.Throws<InvalidDataException>(() => new FontLibrary(new byte[4096]));
        }
        finally
        {
            File.Delete(damaged);
        }
    }
}
