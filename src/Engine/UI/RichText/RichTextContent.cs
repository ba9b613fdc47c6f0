namespace Tovrins.Engine.UI.RichText;

/// <summary>
/// A text with its markup resolved: the characters to lay out (each inline sprite stands as one
/// <see cref="SpriteCharacter"/>), the sprites in order of position and the link spans in order of position.
/// Built once when a text changes, read every frame.
/// </summary>
public sealed class RichTextContent
{
    /// <summary>Stands for an inline sprite in the display text; it advances one font size (a square icon).</summary>
    public const char SpriteCharacter = '\uFFFC';

    public static readonly RichTextContent Empty = new(string.Empty, [], []);

    private readonly InlineSprite[] _sprites;
    private readonly TextLink[] _links;

    internal RichTextContent(string displayText, InlineSprite[] sprites, TextLink[] links)
    {
        DisplayText = displayText;
        _sprites = sprites;
        _links = links;
    }

    public string DisplayText { get; }

    public IReadOnlyList<InlineSprite> Sprites => _sprites;

    public IReadOnlyList<TextLink> Links => _links;

    public bool HasLinks => _links.Length > 0;

    /// <summary>The link whose span holds the display character <paramref name="index"/>, or -1.</summary>
    public int LinkIndexAt(int index)
    {
        for (var i = 0; i < _links.Length; i++)
        {
            if (_links[i].Contains(index))
            {
                return i;
            }
        }

        return -1;
    }
}
