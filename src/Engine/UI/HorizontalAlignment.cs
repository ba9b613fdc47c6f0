namespace Tovrins.Engine.UI;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,

    /// <summary>Wrapped lines fill the width, spare space spread between words; a paragraph's last line is left-aligned.</summary>
    Justified,
}
