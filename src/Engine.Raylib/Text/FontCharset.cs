namespace Tovrins.Engine.Raylib.Text;

/// <summary>
/// The characters every font atlas holds: printable ASCII, the Latin-1 supplement and the typographic marks the
/// game's texts use (euro sign, ellipsis, dashes, curly quotes, bullet, the narrow no-break space of French and of
/// grouped digits). Anything else is drawn as '?'.
/// </summary>
public static class FontCharset
{
    private static readonly int[] Extras = ['€', '…', '–', '—', '‘', '’', '‚', '“', '”', '„', '•', '™', '\u202F'];

    public static IReadOnlyList<int> Codepoints { get; } = Build();

    internal static int[] ToArray() => [.. Codepoints];

    private static int[] Build()
    {
        var codepoints = new List<int>(95 + 96 + Extras.Length);
        for (var c = 32; c <= 126; c++)
        {
            codepoints.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange(Extras);
        return [.. codepoints];
    }
}
