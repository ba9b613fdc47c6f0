namespace Tovrins.Engine.Input;

/// <summary>The names scripts and help texts give the keys: "1", "space", "f11", "alt+enter", "shift+1".</summary>
public static class KeyNames
{
    private const string AltPrefix = "alt+";
    private const string ShiftPrefix = "shift+";

    private static readonly (string Name, Key Key)[] Names =
    [
        ("1", Key.Digit1),
        ("2", Key.Digit2),
        ("3", Key.Digit3),
        ("space", Key.Space),
        ("s", Key.S),
        ("d", Key.D),
        ("t", Key.T),
        ("l", Key.L),
        ("m", Key.M),
        ("enter", Key.Enter),
        ("f11", Key.F11),
        ("f12", Key.F12),
    ];

    /// <summary>Every key name a script accepts, in a readable order (each may also carry "alt+" and "shift+").</summary>
    public static IEnumerable<string> All => Names.Select(static n => n.Name);

    public static bool TryParse(string text, out KeyPress press)
    {
        ArgumentNullException.ThrowIfNull(text);
        var alt = false;
        var shift = false;
        var name = text;
        while (true)
        {
            if (!alt && name.StartsWith(AltPrefix, StringComparison.OrdinalIgnoreCase))
            {
                alt = true;
                name = name[AltPrefix.Length..];
            }
            else if (!shift && name.StartsWith(ShiftPrefix, StringComparison.OrdinalIgnoreCase))
            {
                shift = true;
                name = name[ShiftPrefix.Length..];
            }
            else
            {
                break;
            }
        }

        foreach (var (candidate, key) in Names)
        {
            if (string.Equals(candidate, name, StringComparison.OrdinalIgnoreCase))
            {
                press = new KeyPress(key, alt, shift);
                return true;
            }
        }

        press = default;
        return false;
    }

    public static string Name(KeyPress press)
    {
        foreach (var (name, key) in Names)
        {
            if (key == press.Key)
            {
                return (press.Alt ? AltPrefix : string.Empty) + (press.Shift ? ShiftPrefix : string.Empty) + name;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(press), press, "A key without a name.");
    }
}
