/*
 * Holds the shared colours as read-only values parsed once from hex strings, for the HUD builders
 * to use directly or with another alpha through WithAlpha.
 */
using Tovrins.Engine.Rendering;

/// <summary>The game's colours, in one place so that screens stay consistent.</summary>
public static class Palette
{
    public static readonly Color Night = Color.FromHex("#1F2A44");
    public static readonly Color Cream = Color.FromHex("#FFF6E0");
    public static readonly Color Gold = Color.FromHex("#FFC23D");
    public static readonly Color Sky = Color.FromHex("#8FD3F4");
    public static readonly Color Grass = Color.FromHex("#7CC46A");
    public static readonly Color Rail = Color.FromHex("#6B5B53");
    public static readonly Color Station = Color.FromHex("#E4573D");
    /// <summary>
    /// Night's red, green and blue with an alpha of E0, 224 of 255 or about 0.88.
    /// </summary>
    public static readonly Color PanelDark = Color.FromHex("#1F2A44E0");
    public static readonly Color ButtonGreen = Color.FromHex("#3FB66B");
    public static readonly Color ButtonText = Color.White;
}
