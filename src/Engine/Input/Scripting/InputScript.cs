using System.Globalization;
using System.Numerics;
using Tovrins.Engine.Storage;

namespace Tovrins.Engine.Input.Scripting;

/// <summary>
/// A script of player actions, one per line: `TIME tap NAME`, `TIME tap-screen X Y`, `TIME key KEY` (escape or a
/// name of <see cref="KeyNames"/>, such as 1, space, f11, alt+enter or shift+tab), `TIME pad BUTTON` (a game
/// controller's up, down, left, right, a, b or start), `TIME rewarded SOURCE` (ask for a rewarded
/// break under that source tag) or `TIME away SECONDS` (go to the background for that long, as a minimised window,
/// with the wall clock moved on at once) or `TIME wait NAME` (hold the script until NAME is on screen; the script's
/// clock stands still while it holds, so later lines keep their distance from the wait), TIME in
/// seconds since the start of the run; words are separated by spaces or tabs. Blank lines and lines starting with '#'
/// are ignored. Lines may come in any order; actions run in time order.
/// </summary>
public sealed class InputScript
{
    /// <summary>Largest script file accepted; a script of taps is a few kilobytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>The longest absence a script may play: ten years, far inside what a clock can count.</summary>
    public const double MaxAwaySeconds = 10 * 365.25 * 24 * 3600;

    private InputScript(IReadOnlyList<ScriptAction> actions) => Actions = actions;

    public IReadOnlyList<ScriptAction> Actions { get; }

    /// <exception cref="ScriptException">The file cannot be read, is larger than a script can be, or a line is
    /// malformed; the message names the line.</exception>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = BoundedTextFile.Read(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ScriptException($"Cannot read the script {path}: {e.Message}", e);
        }

        return Parse(text.ReplaceLineEndings("\n").Split('\n'), Path.GetFileName(path));
    }

    public static InputScript Parse(IReadOnlyList<string> lines, string file = "script")
    {
        var actions = new List<ScriptAction>();
        for (var i = 0; i < lines.Count; i++)
        {
            var text = lines[i].Trim();
            if (text.Length == 0 || text[0] == '#')
            {
                continue;
            }

            actions.Add(ParseLine(text, file, i + 1));
        }

        return new InputScript([.. actions.OrderBy(a => a.Time).ThenBy(a => a.Line)]);
    }

    /// <summary>Checks every named target against the names the game's scenes hold.</summary>
    /// <exception cref="ScriptException">A name that no scene object has.</exception>
    public void CheckNames(IReadOnlySet<string> knownNames, string file = "script")
    {
        foreach (var action in Actions)
        {
            if (action.Kind is ScriptActionKind.Tap or ScriptActionKind.Wait && !knownNames.Contains(action.Name!))
            {
                throw new ScriptException(file, action.Line, $"no UI element or scene object is named '{action.Name}'");
            }
        }
    }

    /// <summary>The text after the first <paramref name="count"/> words and the white space that follows them.</summary>
    private static string AfterWords(string text, int count)
    {
        var i = 0;
        for (var word = 0; word < count; word++)
        {
            while (i < text.Length && char.IsWhiteSpace(text[i]))
            {
                i++;
            }

            while (i < text.Length && !char.IsWhiteSpace(text[i]))
            {
                i++;
            }
        }

        return text[i..].Trim();
    }

    private static ScriptAction ParseLine(string text, string file, int line)
    {
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0)
        {
            throw new ScriptException(file, line, $"'{parts[0]}' is not a time in seconds (a number of 0 or more)");
        }

        if (parts.Length < 2)
        {
            throw new ScriptException(file, line, "an action is missing after the time (tap NAME, shift-tap NAME, tap-screen X Y, key KEY, shift down|up, pad BUTTON, rewarded SOURCE, away SECONDS or wait NAME)");
        }

        switch (parts[1])
        {
            case "tap" when parts.Length >= 3:
                // Names may contain spaces: everything after "tap" is the name.
                var name = AfterWords(text, 2);
                return new ScriptAction(time, ScriptActionKind.Tap, name, Vector2.Zero, line);
            case "tap":
                throw new ScriptException(file, line, "tap needs the name of a UI element or scene object");
            case "shift-tap" when parts.Length >= 3:
                return new ScriptAction(time, ScriptActionKind.Tap, AfterWords(text, 2), Vector2.Zero, line) { Shift = true };
            case "shift-tap":
                throw new ScriptException(file, line, "shift-tap needs the name of a UI element or scene object");
            case "shift" when parts.Length == 3 && parts[2] is "down" or "up":
                return new ScriptAction(time, ScriptActionKind.ShiftHold, null, Vector2.Zero, line) { Shift = parts[2] == "down" };
            case "shift":
                throw new ScriptException(file, line, "shift needs down or up: hold the Shift key from then on, or let it go");
            case "wait" when parts.Length >= 3:
                return new ScriptAction(time, ScriptActionKind.Wait, AfterWords(text, 2), Vector2.Zero, line);
            case "wait":
                throw new ScriptException(file, line, "wait needs the name of a UI element or scene object");
            case "tap-screen" when parts.Length == 4
                && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                && float.IsFinite(x) && float.IsFinite(y):
                return new ScriptAction(time, ScriptActionKind.TapScreen, null, new Vector2(x, y), line);
            case "tap-screen":
                throw new ScriptException(file, line, "tap-screen needs two numbers: the window pixel X Y");
            case "key" when parts.Length == 3 && string.Equals(parts[2], "escape", StringComparison.OrdinalIgnoreCase):
                return new ScriptAction(time, ScriptActionKind.KeyEscape, null, Vector2.Zero, line);
            case "key" when parts.Length == 3 && KeyNames.TryParse(parts[2], out var press):
                return new ScriptAction(time, ScriptActionKind.Key, null, Vector2.Zero, line) { Key = press };
            case "key":
                throw new ScriptException(file, line, $"key needs one key name: escape, {string.Join(", ", KeyNames.All)} (each may start with alt+, ctrl+ or shift+)");
            case "pad" when parts.Length == 3 && Enum.TryParse<PadButton>(parts[2], ignoreCase: true, out var button)
                && Enum.IsDefined(button) && !char.IsDigit(parts[2][0]):
                return new ScriptAction(time, ScriptActionKind.Pad, null, Vector2.Zero, line) { Pad = button };
            case "pad":
                throw new ScriptException(file, line, "pad needs one controller button: up, down, left, right, a, b or start");
            case "rewarded" when parts.Length == 3:
                return new ScriptAction(time, ScriptActionKind.Rewarded, parts[2], Vector2.Zero, line);
            case "rewarded":
                throw new ScriptException(file, line, "rewarded needs one word: the source tag of the request");
            case "away" when parts.Length == 3
                && double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                && double.IsFinite(seconds) && seconds > 0 && seconds <= MaxAwaySeconds:
                return new ScriptAction(time, ScriptActionKind.Away, null, Vector2.Zero, line, seconds);
            case "away":
                throw new ScriptException(file, line, "away needs one number: the seconds away (above 0, at most ten years)");
            default:
                throw new ScriptException(file, line, $"unknown action '{parts[1]}' (use tap, shift-tap, tap-screen, key, shift, pad, rewarded, away or wait)");
        }
    }
}
