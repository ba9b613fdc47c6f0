/*
 * Checks how InputScript turns text lines into ScriptAction values, and which lines it refuses. A
 * line holds a time, an action word and that action's arguments; Parse sorts the actions by time,
 * yet each keeps the number of its source line for error messages. Load reads the same format from
 * disk after checking the kind and size of the file, and CheckNames compares the tap names with a
 * set of known ones in a later step. Key names are also tested the other way, through
 * KeyNames.Name, which writes a key press in one fixed form.
 */
using System.Numerics;
using Testing;
using Tovrins.Engine.Input;
using Tovrins.Engine.Input.Scripting;

namespace Engine.Tests.Input.Scripting;

public sealed class InputScriptTests
{
    [Fact]
    public void Actions_are_read_in_time_order_with_their_lines()
    {
        var script = InputScript.Parse(["# a comment", "", "2.5 tap-screen 10 20.5", "1 tap Train Speed Button", "3 key escape", "4 rewarded Daily", "5 away 7200"]);

        Assert.Equal(
            [
                new ScriptAction(1, ScriptActionKind.Tap, "Train Speed Button", Vector2.Zero, 4),
                new ScriptAction(2.5, ScriptActionKind.TapScreen, null, new Vector2(10, 20.5f), 3),
                new ScriptAction(3, ScriptActionKind.KeyEscape, null, Vector2.Zero, 5),
                new ScriptAction(4, ScriptActionKind.Rewarded, "Daily", Vector2.Zero, 6),
                new ScriptAction(5, ScriptActionKind.Away, null, Vector2.Zero, 7, 7200),
            ],
            script.Actions);
    }

    /// <summary>
    /// NaN parses as a double and fails every ordering comparison, so a plain test for below zero
    /// would let it pass. An away of 0, -60 or 1e12 is a number too, but is refused for its range
    /// with the same message as a word.
    /// </summary>
    [Theory]
    [InlineData("soon tap A", "'soon' is not a time")]
    [InlineData("-1 tap A", "'-1' is not a time")]
    [InlineData("NaN tap A", "'NaN' is not a time")]
    [InlineData("1", "an action is missing")]
    [InlineData("1 tap", "tap needs the name")]
    [InlineData("1 tap-screen 10", "tap-screen needs two numbers")]
    [InlineData("1 tap-screen x 10", "tap-screen needs two numbers")]
    [InlineData("1 key hyper", "key needs one key name")]
    [InlineData("1 key alt+", "key needs one key name")]
    [InlineData("1 key f", "key needs one key name")]
    [InlineData("1 key space bar", "key needs one key name")]
    [InlineData("1 swipe A", "unknown action 'swipe'")]
    [InlineData("1 rewarded", "rewarded needs one word")]
    [InlineData("1 rewarded Daily Bonus", "rewarded needs one word")]
    [InlineData("1 away", "away needs one number")]
    [InlineData("1 away 0", "away needs one number")]
    [InlineData("1 away -60", "away needs one number")]
    [InlineData("1 away soon", "away needs one number")]
    [InlineData("1 away 1e12", "away needs one number")]
    [InlineData("1 wait", "wait needs the name")]
    public void A_malformed_line_is_refused_with_its_number_and_the_problem(string line, string problem)
    {
        var error = Assert.Throws<ScriptException>(() => InputScript.Parse(["0 tap Fine", line], "demo.txt"));

        Assert.StartsWith("demo.txt:2: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Names are matched without regard to case. Escape is absent because it has an action kind of
    /// its own, KeyEscape, and carries no name or key.
    /// </summary>
    [Theory]
    [InlineData("1", Key.Digit1, false)]
    [InlineData("3", Key.Digit3, false)]
    [InlineData("SPACE", Key.Space, false)]
    [InlineData("s", Key.S, false)]
    [InlineData("D", Key.D, false)]
    [InlineData("t", Key.T, false)]
    [InlineData("m", Key.M, false)]
    [InlineData("F11", Key.F11, false)]
    [InlineData("f12", Key.F12, false)]
    [InlineData("alt+enter", Key.Enter, true)]
    [InlineData("Alt+F11", Key.F11, true)]
    public void A_key_line_presses_the_named_key(string name, Key key, bool alt)
    {
        var action = Assert.Single(InputScript.Parse([$"2 key {name}"]).Actions);

        Assert.Equal(ScriptActionKind.Key, action.Kind);
        Assert.Equal(new KeyPress(key, alt), action.Key);
        // Name gives the lower-case form back whatever the script used: Alt+F11 is read and then
        // written as alt+f11.
        Assert.Equal(name.ToLowerInvariant(), KeyNames.Name(action.Key));
    }

    [Theory]
    [InlineData("shift+1", Key.Digit1, false)]
    [InlineData("Shift+3", Key.Digit3, false)]
    [InlineData("shift+alt+2", Key.Digit2, true)]
    public void A_key_with_shift_presses_it_with_shift_held(string name, Key key, bool alt)
    {
        var action = Assert.Single(InputScript.Parse([$"2 key {name}"]).Actions);

        Assert.Equal(new KeyPress(key, alt, Shift: true), action.Key);
        // This holds only because the rows put shift before alt, which is the order Name writes
        // them in.
        Assert.Equal(name.ToLowerInvariant(), KeyNames.Name(action.Key));
    }

    [Fact]
    public void A_shift_tap_is_a_tap_with_shift_and_shift_down_and_up_hold_and_let_go()
    {
        var actions = InputScript.Parse(["1 shift-tap Station Button", "2 shift down", "3 shift up"]).Actions;

        // A shift-tap has no kind of its own: it is a Tap with the Shift flag set. For ShiftHold
        // the same flag tells the direction, true for down and false for up.
        Assert.Equal((ScriptActionKind.Tap, "Station Button", true), (actions[0].Kind, actions[0].Name, actions[0].Shift));
        Assert.Equal((ScriptActionKind.ShiftHold, true), (actions[1].Kind, actions[1].Shift));
        Assert.Equal((ScriptActionKind.ShiftHold, false), (actions[2].Kind, actions[2].Shift));
    }

    /// <summary>
    /// A modifier followed by nothing, as in shift+, is not a key press, so it gets the same
    /// message as an unknown key name.
    /// </summary>
    [Theory]
    [InlineData("1 shift-tap", "shift-tap needs the name")]
    [InlineData("1 shift", "shift needs down or up")]
    [InlineData("1 shift sideways", "shift needs down or up")]
    [InlineData("1 key shift+", "key needs one key name")]
    public void A_malformed_shift_line_is_refused(string line, string reason)
    {
        var error = Assert.Throws<ScriptException>(() => InputScript.Parse([line]));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The minus and equals signs are keys themselves, so ctrl+- must split at the plus and keep
    /// the minus as the key. The name read and the name written are separate columns because the
    /// order may change: shift+ctrl+0 comes back as ctrl+shift+0.
    /// </summary>
    [Theory]
    [InlineData("tab", "tab", Key.Tab, false, false)]
    [InlineData("shift+tab", "shift+tab", Key.Tab, false, true)]
    [InlineData("ctrl+=", "ctrl+=", Key.Equal, true, false)]
    [InlineData("ctrl+-", "ctrl+-", Key.Minus, true, false)]
    [InlineData("-", "-", Key.Minus, false, false)]
    [InlineData("shift+ctrl+0", "ctrl+shift+0", Key.Digit0, true, true)]
    [InlineData("Up", "up", Key.Up, false, false)]
    public void Ctrl_and_shift_are_read_in_any_order_before_the_key(string name, string written, Key key, bool ctrl, bool shift)
    {
        var action = Assert.Single(InputScript.Parse([$"2 key {name}"]).Actions);

        Assert.Equal(new KeyPress(key, Ctrl: ctrl, Shift: shift), action.Key);
        Assert.Equal(written, KeyNames.Name(action.Key));
    }

    [Theory]
    [InlineData("a", PadButton.A)]
    [InlineData("B", PadButton.B)]
    [InlineData("start", PadButton.Start)]
    [InlineData("down", PadButton.Down)]
    public void A_pad_line_presses_a_controller_button(string name, PadButton button)
    {
        var action = Assert.Single(InputScript.Parse([$"1.5 pad {name}"]).Actions);

        Assert.Equal(ScriptActionKind.Pad, action.Kind);
        Assert.Equal(button, action.Pad);
    }

    /// <summary>
    /// The digit matters here: Enum.TryParse accepts numbers, so a parser that relied on it alone
    /// would take 3 for a button.
    /// </summary>
    [Theory]
    [InlineData("1 pad x")]
    [InlineData("1 pad 3")]
    [InlineData("1 pad")]
    [InlineData("1 key ctrl+")]
    public void A_controller_button_or_key_that_does_not_exist_is_refused_with_its_line(string line)
    {
        var error = Assert.Throws<ScriptException>(() => InputScript.Parse([line], "pad.txt"));

        Assert.StartsWith("pad.txt:1: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_name_is_refused_with_its_line()
    {
        var script = InputScript.Parse(["0 tap Known", "1 tap Unknown"], "demo.txt");

        var error = Assert.Throws<ScriptException>(() => script.CheckNames(new HashSet<string> { "Known" }, "demo.txt"));

        Assert.Equal("demo.txt:2: no UI element or scene object is named 'Unknown'", error.Message);
    }

    /// <summary>
    /// Any run of tabs and spaces separates words, and those at either end of the line are dropped.
    /// The single spaces inside the name must survive, as the whole name is compared.
    /// </summary>
    [Theory]
    [InlineData("1\ttap\tTrain Speed Button")]
    [InlineData("1 \t tap\t \tTrain Speed Button\t")]
    [InlineData("\t1\ttap Train Speed Button")]
    public void Tabs_separate_words_like_spaces(string line)
    {
        var action = Assert.Single(InputScript.Parse([line]).Actions);

        Assert.Equal(new ScriptAction(1, ScriptActionKind.Tap, "Train Speed Button", Vector2.Zero, 1), action);
    }

    [Fact]
    public void A_script_file_is_read_with_any_line_ending_and_tabs()
    {
        using var folder = new ScratchFolder();
        var file = Path.Combine(folder.Path, "tabs.txt");
        File.WriteAllText(file, "# taps\r\n1\ttap\tA\r\n2\ttap-screen\t10\t20\n3\tkey\tescape\n");

        var script = InputScript.Load(file);

        Assert.Equal(
            [
                new ScriptAction(1, ScriptActionKind.Tap, "A", Vector2.Zero, 2),
                new ScriptAction(2, ScriptActionKind.TapScreen, null, new Vector2(10, 20), 3),
                new ScriptAction(3, ScriptActionKind.KeyEscape, null, Vector2.Zero, 4),
            ],
            script.Actions);
    }

    [Fact]
    public void A_script_file_larger_than_the_cap_is_refused_before_it_is_parsed()
    {
        using var folder = new ScratchFolder();
        var file = Path.Combine(folder.Path, "huge.txt");
        // Each padding line is 43 characters long, so dividing the cap by 40 and adding one surely
        // goes past it. They are all comments, which leaves the size as the only reason to refuse
        // the file.
        File.WriteAllText(file, string.Concat(Enumerable.Repeat("# padding line of a script that never ends\n", (InputScript.MaxFileBytes / 40) + 1)));

        var error = Assert.Throws<ScriptException>(() => InputScript.Load(file));

        Assert.Contains("larger than 1 MiB", error.Message, StringComparison.Ordinal);
        Assert.Contains(file, error.Message, StringComparison.Ordinal);
    }

    [EndlessDeviceFact]
    public void An_endless_device_as_the_script_is_refused_as_no_regular_file()
    {
        // The expected message speaks of the kind of file and not of its size, so the size cap is
        // not what stops this one.
        var error = Assert.Throws<ScriptException>(() => InputScript.Load(EndlessDeviceFactAttribute.Device));

        Assert.Contains($"{EndlessDeviceFactAttribute.Device} is a device, not a regular file", error.Message, StringComparison.Ordinal);
    }
}
