using System.Numerics;
using Engine.Tests.Scenes;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;

namespace Engine.Tests.RichText;

/// <summary>
/// Link hit tests headless: a 1080×1920 window (canvas scale 1), a 1000×200 text rect from (40, 860), 100-unit
/// font, left/top aligned. The approximate advances are 0.52 of the size for 'a'–'e', so "ab" ends at x = 144.
/// </summary>
public sealed class TextLinkTests : IDisposable
{
    private readonly SceneFixture _fixture = new();
    private readonly Text _text;

    public TextLinkTests()
    {
        _fixture.World.Screen.Width = 1080;
        _fixture.World.Screen.Height = 1920;
        var canvas = UiBuilder.CreateCanvas(_fixture.Scene, "canvas");
        var obj = UiBuilder.CreateElement(canvas.GameObject, "label");
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(1000f, 200f);
        _text = obj.AddComponent(new Text
        {
            FontSize = 100f,
            HorizontalAlignment = HorizontalAlignment.Left,
            VerticalAlignment = VerticalAlignment.Top,
            Value = "ab<link=\"https://x.y\">cd</link>e",
        });
    }

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(150f, 900f, "https://x.y")]
    [InlineData(247f, 959f, "https://x.y")]
    [InlineData(143f, 900f, null)] // on "b", just left of the link
    [InlineData(250f, 900f, null)] // on "e"
    [InlineData(150f, 990f, null)] // below the only line
    [InlineData(150f, 850f, null)] // above the rect
    public void The_link_under_a_window_pixel_is_found_and_other_pixels_find_none(float x, float y, string? expected) =>
        Assert.Equal(expected, _text.FindLinkAt(new Vector2(x, y)));

    [Fact]
    public void A_wrapped_link_is_found_on_its_second_line_and_alignment_moves_it()
    {
        // "ab cd" in 150 pixels: "ab" (104) and the space fit, "c" does not: "cd" starts the second line, 120 lower.
        ((RectTransform)_text.RectTransform).SizeDelta = new Vector2(150f, 400f);
        _text.Value = "ab <link=k>cd</link>";
        var rect = _text.RectTransform.GetWindowRect();

        Assert.Null(_text.FindLinkAt(new Vector2(rect.X + 10f, rect.Y + 50f)));
        Assert.Equal("k", _text.FindLinkAt(new Vector2(rect.X + 10f, rect.Y + 170f)));

        // Right-aligned, the 104-pixel line "cd" ends at the rect's right edge.
        _text.HorizontalAlignment = HorizontalAlignment.Right;
        Assert.Null(_text.FindLinkAt(new Vector2(rect.X + 10f, rect.Y + 170f)));
        Assert.Equal("k", _text.FindLinkAt(new Vector2(rect.X + 140f, rect.Y + 170f)));
    }

    [Fact]
    public void A_sprite_takes_one_font_size_of_room_before_the_link()
    {
        _text.Value = "<sprite index=0><link=s>ab</link>";

        Assert.Null(_text.FindLinkAt(new Vector2(40f + 95f, 900f)));
        Assert.Equal("s", _text.FindLinkAt(new Vector2(40f + 105f, 900f)));
    }

    [Fact]
    public void Parsing_happens_once_per_change_and_hit_tests_allocate_nothing()
    {
        var content = _text.Content;
        _text.Value = new string("ab<link=\"https://x.y\">cd</link>e".AsSpan());
        Assert.Same(content, _text.Content);

        var point = new Vector2(150f, 900f);
        _text.FindLinkAt(point);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _text.FindLinkAt(point);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_copy_shows_the_same_markup_sheet_and_link_colour()
    {
        _text.SpriteSheet = "ui/icons.png";
        _text.LinkColor = Color.FromBytes(255, 0, 0);

        var copy = (Text)_text.CloneComponent(new Tovrins.Engine.Pooling.CloneMap());

        Assert.Equal(_text.Content.DisplayText, copy.Content.DisplayText);
        Assert.Equal(_text.Content.Links, copy.Content.Links);
        Assert.Equal(("ui/icons.png", _text.LinkColor), (copy.SpriteSheet, copy.LinkColor));
    }
}
