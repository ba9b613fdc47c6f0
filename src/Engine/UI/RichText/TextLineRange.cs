namespace Tovrins.Engine.UI.RichText;

/// <summary>A line found by <see cref="TextLineBreaker"/>: a range of the text and its width without trailing spaces.</summary>
public readonly record struct TextLineRange(int Start, int Length, float Width);
