/*
 * Parses a term's text into segments once, so that rendering needs no further scanning. TryParse
 * is the way to get an instance, as the constructor is private: it gathers literal characters in a
 * buffer and flushes them into a segment whenever a placeholder starts or the text ends. Render
 * then walks the segments in order and fills them from positional arguments or a named lookup.
 * Tokens plays no part in rendering; it exists for comparing texts.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tovrins.Engine.Localisation;

/// <summary>
/// A term's text parsed once: literals and placeholders. Syntax: {0} or {0:format} for positional arguments,
/// {NAME} or {NAME:format} for named parameters (a name starts with a letter or '_'), {{ and }} for literal braces.
/// Rich-text tags such as &lt;sprite index=1&gt; are literal text, but are listed in <see cref="Tokens"/> so that a
/// translation that loses one is noticed.
/// </summary>
public sealed partial class TermTemplate
{
    private TermTemplate(string source, TermSegment[] segments, string[] tokens)
    {
        Source = source;
        Segments = segments;
        Tokens = tokens;
    }

    public string Source { get; }

    public IReadOnlyList<TermSegment> Segments { get; }

    /// <summary>Every placeholder and rich-text tag as written, sorted, one entry per occurrence.</summary>
    public IReadOnlyList<string> Tokens { get; }

    /// <summary>
    /// Scans the segments on each access. Rich-text tags do not count, as they sit inside literals.
    /// </summary>
    public bool HasPlaceholders => Segments.Any(s => s.Kind != TermSegmentKind.Literal);

    /// <summary>Parses <paramref name="text"/>; on a malformed placeholder returns false with a message naming it.</summary>
    public static bool TryParse(string text, out TermTemplate template, out string? error)
    {
        // The template is assigned even on failure, holding only the segments read before the
        // fault, so callers must check the result first.
        var segments = new List<TermSegment>();
        var literal = new StringBuilder();
        var i = 0;
        error = null;
        while (i < text.Length)
        {
            var c = text[i];
            // Doubled braces are tested before single ones; this is what turns "{{0}}" into the
            // literal text "{0}" instead of a placeholder.
            if (c == '{' && i + 1 < text.Length && text[i + 1] == '{')
            {
                literal.Append('{');
                i += 2;
            }
            else if (c == '}' && i + 1 < text.Length && text[i + 1] == '}')
            {
                literal.Append('}');
                i += 2;
            }
            else if (c == '}')
            {
                error = $"a '}}' at position {i + 1} closes no placeholder (write '}}}}' for a brace)";
                break;
            }
            else if (c == '{')
            {
                // Stops at the next brace of either kind, so a format cannot contain braces and
                // "{a{b}" is reported as unclosed at its first brace. In "Hi {0:N0}!" i is 3 and
                // end is 8, the content is "0:N0" and scanning resumes at 9.
                var end = text.IndexOfAny(['{', '}'], i + 1);
                if (end < 0 || text[end] == '{')
                {
                    error = $"the placeholder opened at position {i + 1} is not closed (write '{{{{' for a brace)";
                    break;
                }

                if (!TryParsePlaceholder(text[(i + 1)..end], out var placeholder))
                {
                    error = $"'{text[i..(end + 1)]}' is not a placeholder: use {{0}}, {{0:format}}, {{NAME}} or {{NAME:format}}";
                    break;
                }

                // The pending literal must go in first, or the text before the placeholder would
                // be rendered after it.
                Flush(literal, segments);
                segments.Add(placeholder);
                i = end + 1;
            }
            else
            {
                literal.Append(c);
                i++;
            }
        }

        Flush(literal, segments);
        // Empty text still yields one empty literal, so Segments is never empty and Render can
        // take its shortcut.
        if (segments.Count == 0)
        {
            segments.Add(new TermSegment(TermSegmentKind.Literal, string.Empty, -1, null));
        }

        // Sorting makes the list independent of word order: "{1} {0}" and "{0} {1}" give equal
        // tokens. A placeholder inside a tag counts twice, once alone and once within the tag.
        var tokens = segments
            .Where(s => s.Kind != TermSegmentKind.Literal)
            .Select(s => s.Token)
            .Concat(RichTextTag().Matches(text).Select(m => m.Value))
            .Order(StringComparer.Ordinal)
            .ToArray();
        template = new TermTemplate(text, [.. segments], tokens);
        return error == null;
    }

    /// <summary>The text with its placeholders filled; a placeholder with no value stays as written.</summary>
    public string Render(
        CultureInfo culture,
        IReadOnlyList<object?> arguments,
        NamedParameterLookup? named,
        Action<string>? onMissing)
    {
        if (Segments.Count == 1 && Segments[0].Kind == TermSegmentKind.Literal)
        {
            return Segments[0].Text;
        }

        var builder = new StringBuilder(Source.Length + 16);
        foreach (var segment in Segments)
        {
            switch (segment.Kind)
            {
                case TermSegmentKind.Literal:
                    builder.Append(segment.Text);
                    break;
                // The guards on this case and the next send unfilled placeholders to the default
                // branch. With one argument, {1} fails 1 < 1 and is written back and reported. An
                // argument that is present but null counts as filled and renders as nothing.
                case TermSegmentKind.Positional when segment.Index < arguments.Count:
                    builder.Append(FormatValue(arguments[segment.Index], segment.Format, culture));
                    break;
                case TermSegmentKind.Named when named != null && named(segment.Text, out var value):
                    builder.Append(FormatValue(value, segment.Format, culture));
                    break;
                default:
                    builder.Append(segment.Token);
                    onMissing?.Invoke(segment.Token);
                    break;
            }
        }

        return builder.ToString();
    }

    public override string ToString() => Source;

    /// <summary>
    /// The format reaches only IFormattable values; a string, for example, is inserted as it is and
    /// its format ignored.
    /// </summary>
    private static string FormatValue(object? value, string? format, CultureInfo culture) => value switch
    {
        null => string.Empty,
        IFormattable formattable => formattable.ToString(format, culture),
        _ => value.ToString() ?? string.Empty,
    };

    private static bool TryParsePlaceholder(string content, out TermSegment segment)
    {
        // Only the first colon splits, so "0:HH:mm" gives the head "0" and the format "HH:mm". No
        // colon gives a null format, a trailing one an empty format.
        var colon = content.IndexOf(':', StringComparison.Ordinal);
        var head = colon < 0 ? content : content[..colon];
        var format = colon < 0 ? null : content[(colon + 1)..];
        // A number too large for int fails the parse here and then the name pattern too, so it is
        // rejected as malformed.
        if (head.Length > 0 && head.All(char.IsAsciiDigit) && int.TryParse(head, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            segment = new TermSegment(TermSegmentKind.Positional, string.Empty, index, format);
            return true;
        }

        if (ParameterName().IsMatch(head))
        {
            segment = new TermSegment(TermSegmentKind.Named, head, -1, format);
            return true;
        }

        segment = default;
        return false;
    }

    /// <summary>
    /// Adds nothing for an empty buffer, so adjacent placeholders have no empty literal between
    /// them.
    /// </summary>
    private static void Flush(StringBuilder literal, List<TermSegment> segments)
    {
        if (literal.Length > 0)
        {
            segments.Add(new TermSegment(TermSegmentKind.Literal, literal.ToString(), -1, null));
            literal.Clear();
        }
    }

    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex ParameterName();

    /// <summary>
    /// Needs a letter or slash straight after "&lt;", so "a &lt; b" and "&lt;3" are not taken for
    /// tags.
    /// </summary>
    [GeneratedRegex("<[A-Za-z/][^<>]*>")]
    private static partial Regex RichTextTag();
}
