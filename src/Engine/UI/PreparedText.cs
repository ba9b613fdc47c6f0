using Tovrins.Engine.UI.RichText;

namespace Tovrins.Engine.UI;

/// <summary>
/// A text value parsed once, for a label that shows the same few values again and again (a countdown's seconds):
/// setting it with <see cref="Text.SetPrepared"/> neither parses nor allocates.
/// </summary>
public sealed class PreparedText(string value)
{
    public string Value { get; } = value ?? string.Empty;

    internal RichTextContent Content { get; } = RichTextParser.Parse(value);
}
