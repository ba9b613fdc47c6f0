namespace Tovrins.Engine.Localisation;

/// <summary>What one piece of a term's text is.</summary>
public enum TermSegmentKind
{
    /// <summary>Text shown as written (doubled braces already undone).</summary>
    Literal,

    /// <summary>A positional argument: {0}, {1:N0}.</summary>
    Positional,

    /// <summary>A named parameter: {LEVEL}, {COUNT:N0}.</summary>
    Named,
}
