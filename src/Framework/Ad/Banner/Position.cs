/*
 * Places a banner along the top or bottom edge; an unset value means Top.
 */
namespace Ad.Banner;

public enum Position
{
    Top = 0,
    TopLeft = 1,
    TopRight = 2,
    Bottom = 3,
    BottomLeft = 4,
    BottomRight = 5,
}
