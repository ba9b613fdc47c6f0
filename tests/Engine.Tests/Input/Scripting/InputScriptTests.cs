using System.Numerics;
using Tovrins.Engine.Input.Scripting;

namespace Engine.Tests.Input.Scripting;

public sealed class InputScriptTests
{
    [Fact]
    public void Actions_are_read_in_time_order_with_their_lines()
    {
        var script = InputScript.Parse(["# a comment", "", "2.5 tap-screen 10 20.5", "1 tap Train Speed Button", "3 key escape"]);

        Assert.Equal(
            [
                new ScriptAction(1, ScriptActionKind.Tap, "Train Speed Button", Vector2.Zero, 4),
                new ScriptAction(2.5, ScriptActionKind.TapScreen, null, new Vector2(10, 20.5f), 3),
                new ScriptAction(3, ScriptActionKind.KeyEscape, null, Vector2.Zero, 5),
            ],
            script.Actions);
    }

    [Theory]
    [InlineData("soon tap A", "'soon' is not a time")]
    [InlineData("-1 tap A", "'-1' is not a time")]
    [InlineData("NaN tap A", "'NaN' is not a time")]
    [InlineData("1", "an action is missing")]
    [InlineData("1 tap", "tap needs the name")]
    [InlineData("1 tap-screen 10", "tap-screen needs two numbers")]
    [InlineData("1 tap-screen x 10", "tap-screen needs two numbers")]
    [InlineData("1 key space", "the only key")]
    [InlineData("1 swipe A", "unknown action 'swipe'")]
    public void A_malformed_line_is_refused_with_its_number_and_the_problem(string line, string problem)
    {
        var error = Assert.Throws<ScriptException>(() => InputScript.Parse(["0 tap Fine", line], "demo.txt"));

        Assert.StartsWith("demo.txt:2: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_name_is_refused_with_its_line()
    {
        var script = InputScript.Parse(["0 tap Known", "1 tap Unknown"], "demo.txt");

        var error = Assert.Throws<ScriptException>(() => script.CheckNames(new HashSet<string> { "Known" }, "demo.txt"));

        Assert.Equal("demo.txt:2: no UI element or scene object is named 'Unknown'", error.Message);
    }
}
