namespace Tovrins.Engine.UI.RichText;

/// <summary>How far a character moves the pen, in the units the line breaker works in.</summary>
public interface IGlyphAdvances
{
    float Advance(char c);
}
