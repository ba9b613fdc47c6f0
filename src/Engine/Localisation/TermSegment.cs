namespace Tovrins.Engine.Localisation;

/// <summary>
/// One piece of a parsed term: a literal, or a placeholder with its argument index or parameter name and optional
/// format (the part after the colon, as in composite formatting).
/// </summary>
public readonly record struct TermSegment(TermSegmentKind Kind, string Text, int Index, string? Format)
{
    /// <summary>The placeholder as written in the table, "{0:N0}" or "{LEVEL}"; the text itself for a literal.</summary>
    public string Token => Kind switch
    {
        TermSegmentKind.Positional => Format == null ? $"{{{Index}}}" : $"{{{Index}:{Format}}}",
        TermSegmentKind.Named => Format == null ? $"{{{Text}}}" : $"{{{Text}:{Format}}}",
        _ => Text,
    };
}
