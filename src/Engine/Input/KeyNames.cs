/*
 * Translates between key names and KeyPress values through one table, scanned in order in both
 * directions. InputScript parses its key lines with TryParse and lists All in its error message. A
 * key without a row can be neither parsed nor named.
 */
namespace Tovrins.Engine.Input;

/// <summary>The names scripts and help texts give the keys: "1", "space", "f11", "alt+enter".</summary>
public static class KeyNames
{
    private const string AltPrefix = "alt+";

    private static readonly (string Name, Key Key)[] Names =
    [
        ("1", Key.Digit1),
        ("2", Key.Digit2),
        ("3", Key.Digit3),
        ("space", Key.Space),
        ("s", Key.S),
        ("d", Key.D),
        ("t", Key.T),
        ("m", Key.M),
        ("enter", Key.Enter),
        ("f11", Key.F11),
        ("f12", Key.F12),
    ];

    /// <summary>Every key name a script accepts, in a readable order (each may also carry "alt+").</summary>
    public static IEnumerable<string> All => Names.Select(static n => n.Name);

    public static bool TryParse(string text, out KeyPress press)
    {
        ArgumentNullException.ThrowIfNull(text);
        // "Alt+F11" gives alt true and the name "F11"; a bare "alt+" leaves an empty name, which
        // matches no row.
        var alt = text.StartsWith(AltPrefix, StringComparison.OrdinalIgnoreCase);
        var name = alt ? text[AltPrefix.Length..] : text;
        foreach (var (candidate, key) in Names)
        {
            if (string.Equals(candidate, name, StringComparison.OrdinalIgnoreCase))
            {
                press = new KeyPress(key, alt);
                return true;
            }
        }

        // The default equals an unmodified Digit1 press, so callers must check the result before
        // using it.
        press = default;
        return false;
    }

    public static string Name(KeyPress press)
    {
        foreach (var (name, key) in Names)
        {
            if (key == press.Key)
            {
                return press.Alt ? AltPrefix + name : name;
            }
        }

        // Reached when a Key member has no row in Names.
        throw new ArgumentOutOfRangeException(nameof(press), press, "A key without a name.");
    }
}
