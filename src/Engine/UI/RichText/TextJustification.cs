namespace Tovrins.Engine.UI.RichText;

/// <summary>
/// Justified lines: every wrapped line but the last of its paragraph is widened to the rect by spreading the spare
/// width over its inner spaces. The last line of a paragraph, and a line without inner spaces, stay left-aligned.
/// </summary>
public static class TextJustification
{
    /// <summary>Extra pixels after each inner space of the line <paramref name="start"/>..+<paramref name="length"/>.</summary>
    public static float ExtraPerSpace(ReadOnlySpan<char> text, int start, int length, float lineWidth, float rectWidth, bool lastLine)
    {
        var end = start + length;
        if (lastLine || rectWidth <= lineWidth || end >= text.Length || text[end] == '\n' || (end > 0 && text[end - 1] == '\n'))
        {
            return 0f;
        }

        var last = end - 1;
        while (last >= start && text[last] == ' ')
        {
            last--;
        }

        var spaces = 0;
        for (var i = start; i < last; i++)
        {
            if (text[i] == ' ')
            {
                spaces++;
            }
        }

        return spaces == 0 ? 0f : (rectWidth - lineWidth) / spaces;
    }
}
