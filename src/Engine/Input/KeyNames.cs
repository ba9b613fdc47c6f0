namespace Tovrins.Engine.Input;

/// <summary>
/// The names scripts and help texts give the keys: "1", "space", "f11", "alt+enter", "shift+tab", "ctrl+=". The
/// modifiers come before the key, in any order.
/// </summary>
public static class KeyNames
{
    private const string AltPrefix = "alt+";
    private const string CtrlPrefix = "ctrl+";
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
        ("0", Key.Digit0),
        ("tab", Key.Tab),
        ("up", Key.Up),
        ("down", Key.Down),
        ("left", Key.Left),
        ("right", Key.Right),
        ("=", Key.Equal),
        ("-", Key.Minus),
    ];

    /// <summary>Every key name a script accepts, in a readable order (each may also carry "alt+", "ctrl+", "shift+").</summary>
    public static IEnumerable<string> All => Names.Select(static n => n.Name);

    public static bool TryParse(string text, out KeyPress press)
    {
        ArgumentNullException.ThrowIfNull(text);
        var (alt, ctrl, shift) = (false, false, false);
        var name = text;
        while (true)
        {
            if (!alt && TakePrefix(ref name, AltPrefix))
            {
                alt = true;
            }
            else if (!ctrl && TakePrefix(ref name, CtrlPrefix))
            {
                ctrl = true;
            }
            else if (!shift && TakePrefix(ref name, ShiftPrefix))
            {
                shift = true;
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
                press = new KeyPress(key, alt, ctrl, shift);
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
                return (press.Ctrl ? CtrlPrefix : string.Empty) + (press.Shift ? ShiftPrefix : string.Empty)
                    + (press.Alt ? AltPrefix : string.Empty) + name;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(press), press, "A key without a name.");
    }

    // A key name is never empty after its prefix: "ctrl+" alone names nothing (and "-" is the minus key).
    private static bool TakePrefix(ref string name, string prefix)
    {
        if (name.Length > prefix.Length && name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            name = name[prefix.Length..];
            return true;
        }

        return false;
    }
}
