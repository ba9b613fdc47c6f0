namespace Tovrins.Engine.UI.RichText;

/// <summary>A link span: a range of the display text and the id written in its tag (an address, for clickable texts).</summary>
public readonly record struct TextLink(int Start, int Length, string Id)
{
    public int End => Start + Length;

    public bool Contains(int index) => index >= Start && index < End;
}
