namespace Tovrins.Engine.UI;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
