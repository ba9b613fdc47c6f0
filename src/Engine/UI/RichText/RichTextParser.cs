using System.Text;

namespace Tovrins.Engine.UI.RichText;

/// <summary>
/// Reads the markup of UI texts: <c>&lt;sprite index=n&gt;</c> (an icon of the text's sprite sheet, the index may be
/// quoted), <c>&lt;link="id"&gt;…&lt;/link&gt;</c> (a link span; single quotes or no quotes also do). Tag names are
/// case-insensitive. Anything else, including a malformed tag, a closing tag with no open link and an empty link id,
/// is shown as written. A link left open runs to the end; a link opened inside another ends the first.
/// </summary>
public static class RichTextParser
{
    /// <summary>Largest sprite index accepted (a longer number is shown as written).</summary>
    public const int MaxSpriteIndex = 9999;

    private const string SpriteTag = "<sprite";
    private const string LinkTag = "<link=";
    private const string LinkClose = "</link>";

    public static RichTextContent Parse(string? markup)
    {
        if (string.IsNullOrEmpty(markup))
        {
            return RichTextContent.Empty;
        }

        // Plain texts (most of them) keep their string: no copy, no lists.
        if (markup.AsSpan().IndexOfAny('<', RichTextContent.SpriteCharacter) < 0)
        {
            return new RichTextContent(markup, [], []);
        }

        var display = new StringBuilder(markup.Length);
        var sprites = new List<InlineSprite>();
        var links = new List<TextLink>();
        string? openId = null;
        var openStart = 0;
        var i = 0;
        while (i < markup.Length)
        {
            var c = markup[i];
            if (c == RichTextContent.SpriteCharacter)
            {
                // The placeholder is ours: a literal one in the text would pose as a sprite.
                display.Append('\uFFFD');
                i++;
                continue;
            }

            if (c != '<')
            {
                display.Append(c);
                i++;
                continue;
            }

            var rest = markup.AsSpan(i);
            if (TryReadSprite(rest, out var spriteIndex, out var used))
            {
                sprites.Add(new InlineSprite(display.Length, spriteIndex));
                display.Append(RichTextContent.SpriteCharacter);
                i += used;
            }
            else if (TryReadLinkOpen(rest, out var id, out used))
            {
                CloseLink(links, openId, openStart, display.Length);
                openId = id;
                openStart = display.Length;
                i += used;
            }
            else if (openId != null && rest.StartsWith(LinkClose, StringComparison.OrdinalIgnoreCase))
            {
                CloseLink(links, openId, openStart, display.Length);
                openId = null;
                i += LinkClose.Length;
            }
            else
            {
                display.Append(c);
                i++;
            }
        }

        CloseLink(links, openId, openStart, display.Length);
        return new RichTextContent(display.ToString(), [.. sprites], [.. links]);
    }

    private static void CloseLink(List<TextLink> links, string? id, int start, int end)
    {
        if (id != null && end > start)
        {
            links.Add(new TextLink(start, end - start, id));
        }
    }

    /// <summary>Reads "&lt;sprite index=n&gt;" with optional quotes around n and spaces before '&gt;'.</summary>
    private static bool TryReadSprite(ReadOnlySpan<char> s, out int index, out int used)
    {
        index = 0;
        used = 0;
        if (!s.StartsWith(SpriteTag, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var p = SkipSpaces(s, SpriteTag.Length);
        if (p == SpriteTag.Length || !s[p..].StartsWith("index", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        p = SkipSpaces(s, p + "index".Length);
        if (p >= s.Length || s[p] != '=')
        {
            return false;
        }

        p = SkipSpaces(s, p + 1);
        var quote = p < s.Length && s[p] is '"' or '\'' ? s[p++] : '\0';
        var digitsStart = p;
        while (p < s.Length && char.IsAsciiDigit(s[p]) && p - digitsStart < 5)
        {
            index = (index * 10) + (s[p] - '0');
            p++;
        }

        if (p == digitsStart || index > MaxSpriteIndex)
        {
            return false;
        }

        if (quote != '\0')
        {
            if (p >= s.Length || s[p] != quote)
            {
                return false;
            }

            p++;
        }

        p = SkipSpaces(s, p);
        if (p >= s.Length || s[p] != '>')
        {
            return false;
        }

        used = p + 1;
        return true;
    }

    /// <summary>Reads "&lt;link="id"&gt;", "&lt;link='id'&gt;" or "&lt;link=id&gt;" with a non-empty id.</summary>
    private static bool TryReadLinkOpen(ReadOnlySpan<char> s, out string id, out int used)
    {
        id = string.Empty;
        used = 0;
        if (!s.StartsWith(LinkTag, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var p = LinkTag.Length;
        int end;
        int close;
        if (p < s.Length && s[p] is '"' or '\'')
        {
            var quote = s[p++];
            var length = s[p..].IndexOf(quote);
            if (length < 0)
            {
                return false;
            }

            end = p + length;
            close = SkipSpaces(s, end + 1);
            if (close >= s.Length || s[close] != '>')
            {
                return false;
            }
        }
        else
        {
            var length = s[p..].IndexOfAny('>', ' ', '<');
            if (length < 0 || s[p + length] != '>')
            {
                return false;
            }

            end = p + length;
            close = end;
        }

        if (end == p)
        {
            return false;
        }

        id = s[p..end].ToString();
        used = close + 1;
        return true;
    }

    private static int SkipSpaces(ReadOnlySpan<char> s, int p)
    {
        while (p < s.Length && s[p] == ' ')
        {
            p++;
        }

        return p;
    }
}
