/*
 * Holds the declared list FrameOrder.Steps against the numbered list in the README and against the
 * steps of a running game, and searches the sources under src for lasting work that bypasses it.
 * The first two checks compare step names in order. The last one reads source text, so it also
 * covers code that the running game does not reach.
 */
using System.Text.RegularExpressions;
using Testing;
using Tovrins.Engine.Timing;

namespace Game.Tests.Layout;

/// <summary>The game's per-frame work runs in the order of one list, which the README gives as it stands.</summary>
public sealed partial class FrameOrderTests
{
    [Fact]
    public void The_readme_lists_the_frame_steps_in_their_declared_order()
    {
        var readme = File.ReadAllText(Path.Combine(Repository.Root, "README.md"));
        // Both headings must exist: IndexOf gives -1 otherwise and the slice throws. The section
        // ends at the next third-level heading.
        var section = readme[readme.IndexOf("### One frame", StringComparison.Ordinal)..];
        section = section[..section.IndexOf("\n### ", 1, StringComparison.Ordinal)];

        var listed = ListedStep().Matches(section).Select(m => m.Groups["step"].Value);

        Assert.Equal(FrameOrder.Steps, listed);
    }

    [Fact]
    public void In_the_running_game_every_declared_step_has_work_but_the_loading_and_the_executable_s_report()
    {
        using var game = new GameHarness().LoadGameScene();
        game.Host.RunFrames(3);

        Assert.Equal(FrameOrder.Steps, game.World.Steps.Order);
        // Both sides filter the same list, so they differ just when a step has work it should not
        // have, or lacks it.
        Assert.Equal(
            FrameOrder.Steps.Where(step => step is not (LoadGame.FrameStep or FrameSteps.Reports)),
            FrameOrder.Steps.Where(game.World.Steps.HasWork));
    }

    [Fact]
    public void The_plain_every_frame_stream_only_serves_waits_that_end()
    {
        // A use passes when .Take(1) stands between the stream and the next semicolon. Build
        // output under obj and files called World.cs are not searched.
        var unending = Directory.EnumerateFiles(Path.Combine(Repository.Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal) && Path.GetFileName(path) != "World.cs")
            .SelectMany(path => PlainEveryFrame().Matches(File.ReadAllText(path))
                .Where(use => !use.Groups["rest"].Value.Contains(".Take(1)", StringComparison.Ordinal))
                .Select(use => $"{Path.GetRelativePath(Repository.Root, path)}: {use.Value.Trim()}"))
            .ToList();

        Assert.True(unending.Count == 0, "Every-frame work outside a frame step:\n" + string.Join("\n", unending));
    }

    /// <summary>
    /// Captures the name in backticks after a line's leading number and dot; Multiline lets the
    /// anchor match at each line.
    /// </summary>
    [GeneratedRegex(@"^\d+\. `(?<step>\w+)`", RegexOptions.Multiline)]
    private static partial Regex ListedStep();

    // One use of the plain stream and the rest of its statement.
    [GeneratedRegex(@"\.EveryFrame\b(?<rest>[^;]*);")]
    private static partial Regex PlainEveryFrame();
}
