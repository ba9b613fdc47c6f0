/*
 * Runs markup through RichTextParser.Parse and checks the display text, sprites and links that
 * come out. The theory turns the lists of each result into compact strings, so that one row holds
 * a whole case. Markup that is malformed, unknown or out of range has to come back letter for
 * letter, without an exception. The two facts cover a placeholder character typed by the user and
 * the lookup of links by character position.
 */
using Tovrins.Engine.UI.RichText;

namespace Engine.Tests.RichText;

public sealed class RichTextParserTests
{
    // Display texts are written with '#' for each sprite; links as "start:length=id", sprites as "position:index".
    [Theory]
    [InlineData("Buy now", "Buy now", "", "")]
    [InlineData("<sprite index=0> 150", "# 150", "0:0", "")]
    [InlineData("<sprite index=\"12\">x<SPRITE  index = '3' >", "#x#", "0:12 2:3", "")]
    [InlineData("Read <link=\"https://a.b/c\">the rules</link>.", "Read the rules.", "", "5:9=https://a.b/c")]
    [InlineData("<link='m'>a</link><link=x>b</link>", "ab", "", "0:1=m 1:1=x")]
    [InlineData("<link=\"a\">one<link=\"b\">two", "onetwo", "", "0:3=a 3:3=b")]
    [InlineData("<b>bold</b> a < b <3 </link>", "<b>bold</b> a < b <3 </link>", "", "")]
    [InlineData("<sprite index=> <sprite index=x> <sprite> <sprite index=1", "<sprite index=> <sprite index=x> <sprite> <sprite index=1", "", "")]
    [InlineData("<sprite index=99999> <sprite index=\"2'>", "<sprite index=99999> <sprite index=\"2'>", "", "")]
    [InlineData("<link=\"\">x</link> <link=a b>y", "<link=\"\">x</link> <link=a b>y", "", "")]
    [InlineData("<link=\"a\"></link>z", "z", "", "")]
    public void Markup_becomes_display_text_sprites_and_links_and_anything_else_stays_as_written(string markup, string display, string sprites, string links)
    {
        // Positions count characters of the display text, not of the markup: in "Read
        // <link=...>the rules</link>." the link starts at 5 and is 9 long.
        var content = RichTextParser.Parse(markup);

        Assert.Equal(display, content.DisplayText.Replace(RichTextContent.SpriteCharacter, '#'));
        Assert.Equal(sprites, string.Join(' ', content.Sprites.Select(s => $"{s.Position}:{s.Index}")));
        Assert.Equal(links, string.Join(' ', content.Links.Select(l => $"{l.Start}:{l.Length}={l.Id}")));
        Assert.Equal(content.Links.Count > 0, content.HasLinks);
        // Ties each reported position to the text, so that a sprite cannot point beside its own
        // placeholder.
        foreach (var sprite in content.Sprites)
        {
            Assert.Equal(RichTextContent.SpriteCharacter, content.DisplayText[sprite.Position]);
        }
    }

    [Fact]
    public void A_placeholder_character_in_the_text_itself_does_not_pose_as_a_sprite()
    {
        var content = RichTextParser.Parse($"a{RichTextContent.SpriteCharacter}<sprite index=1>");

        // The result has three characters: 'a', something put in place of the typed placeholder,
        // and the real sprite's placeholder at position 2.
        Assert.Equal(2, content.DisplayText.Count(c => c != 'a'));
        Assert.Equal(1, content.DisplayText.Count(c => c == RichTextContent.SpriteCharacter));
        Assert.Equal([new InlineSprite(2, 1)], content.Sprites);
    }

    [Fact]
    public void A_plain_text_keeps_its_string_and_links_are_found_by_position()
    {
        const string plain = "Upgrade speed";
        // Same instance, not just equal text: a string without markup is handed through without a
        // copy.
        Assert.Same(plain, RichTextParser.Parse(plain).DisplayText);

        var content = RichTextParser.Parse("ab<link=x>cd</link>e");
        // The display text is "abcde" and link 0 covers positions 2 and 3; -1 means no link.
        Assert.Equal([-1, -1, 0, 0, -1], Enumerable.Range(0, 5).Select(content.LinkIndexAt));
    }
}
