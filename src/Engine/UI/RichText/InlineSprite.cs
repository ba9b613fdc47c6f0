namespace Tovrins.Engine.UI.RichText;

/// <summary>An icon of the text's sprite sheet, standing at one position of the display text.</summary>
public readonly record struct InlineSprite(int Position, int Index);
