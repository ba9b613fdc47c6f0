/*
 * Checks the exit codes and messages of the executable's failure paths, mostly by calling App.Run
 * in-process with captured writers. Each test builds the obstacle it needs in its own
 * ScratchFolder and, where the program takes a data folder, passes one inside it with --data-dir,
 * so a player's real data is not touched. Besides the code, the tests look at what is left on
 * disk, because a refused command must leave no data folder, export or probe file behind.
 */
using Testing;
using Tovrins.CommandLine;

namespace Tovrins.Tests.CommandLine;

public sealed class AppExitCodeTests
{
    /// <summary>
    /// The data folder is placed beneath a regular file, so it cannot be created. Unlike a folder
    /// with its permissions removed, this also fails for an administrator account.
    /// </summary>
    [Fact]
    public void A_data_folder_that_cannot_be_written_is_named_and_exits_with_4()
    {
        using var scratch = new ScratchFolder();
        var blocker = Path.Combine(scratch.Path, "not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var dataDir = Path.Combine(blocker, "tovrins");
        var error = new StringWriter();

        var code = App.Run(["--headless", "--frames", "1", "--data-dir", dataDir], new StringWriter(), error);

        Assert.Equal(ExitCodes.DataFolderNotWritable, code);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one line on stderr means the failure is told as a message, with no stack trace
        // after it.
        Assert.Single(lines);
        Assert.Contains(dataDir, lines[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Each path is joined to the scratch folder, so "." names that folder itself. The parent of
    /// "a-file/report.json" exists but is a regular file, and is reported like a missing folder.
    /// "shot.jpg" and "shot" have a good parent, which leaves the ending as the only reason to
    /// refuse them.
    /// </summary>
    [Theory]
    [InlineData("--report", "missing-folder/report.json", "does not exist")]
    [InlineData("--report", "a-file/report.json", "does not exist")]
    [InlineData("--report", ".", "this is a folder")]
    [InlineData("--screenshot", "shot.jpg", "must end in .png")]
    [InlineData("--screenshot", "shot", "must end in .png")]
    [InlineData("--screenshot", "missing-folder/shot.png", "does not exist")]
    public void An_output_file_that_cannot_be_written_is_refused_before_the_run_with_its_path(string option, string relative, string expected)
    {
        using var scratch = new ScratchFolder();
        File.WriteAllText(Path.Combine(scratch.Path, "a-file"), "in the way");
        var path = Path.Combine(scratch.Path, relative);
        var dataDir = Path.Combine(scratch.Path, "data");
        var error = new StringWriter();
        // Only the report run is headless. The parser refuses --headless together with
        // --screenshot, so adding it to the second form would give the same exit code for a
        // different reason.
        string[] args = option == "--report"
            ? ["--headless", "--frames", "1", option, path, "--data-dir", dataDir]
            : ["--frames", "1", option, path, "--data-dir", dataDir];

        var code = App.Run(args, new StringWriter(), error);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(path, error.ToString(), StringComparison.Ordinal);
        Assert.Contains(expected, error.ToString(), StringComparison.Ordinal);
        // A run would have created the data folder, so its absence shows that the path was checked
        // first.
        Assert.False(Directory.Exists(dataDir), "the run started");
    }

    /// <summary>
    /// Calls the check directly: null means that it found no problem. "s.PNG" passes against
    /// ".png", so the ending is compared without regard to case.
    /// </summary>
    [Fact]
    public void A_writable_report_path_is_accepted_and_leaves_no_probe_behind()
    {
        using var scratch = new ScratchFolder();
        var reports = Directory.CreateDirectory(Path.Combine(scratch.Path, "reports")).FullName;

        Assert.Null(Tovrins.Hosting.OutputFile.Problem("--report", Path.Combine(reports, "r.json")));
        Assert.Null(Tovrins.Hosting.OutputFile.Problem("--screenshot", Path.Combine(reports, "s.PNG"), ".png"));
        // Whatever the check does to learn that the folder is writable, it must leave the folder
        // empty.
        Assert.Empty(Directory.EnumerateFileSystemEntries(reports));
    }

    /// <summary>
    /// The data folder named here is not even created beforehand. The command must answer with its
    /// own exit code and must not leave an empty out.json that could be taken for an export.
    /// </summary>
    [Fact]
    public void Exporting_from_an_empty_data_folder_exits_with_6_not_1()
    {
        using var scratch = new ScratchFolder();
        var error = new StringWriter();

        var code = App.Run(["profile", "export", Path.Combine(scratch.Path, "out.json"), "--data-dir", Path.Combine(scratch.Path, "data")], new StringWriter(), error);

        Assert.Equal(ExitCodes.NoStoredProfile, code);
        Assert.Contains("No profile", error.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(scratch.Path, "out.json")));
    }

    [Fact]
    public void List_names_prints_the_tappable_names_in_order_and_exits_with_0()
    {
        using var scratch = new ScratchFolder();
        var output = new StringWriter();

        var code = App.Run(["--list-names", "--data-dir", Path.Combine(scratch.Path, "data")], output, new StringWriter());

        Assert.Equal(ExitCodes.Ok, code);
        // Trimming removes the carriage return that Windows line ends leave after the split, so
        // the names compare cleanly.
        var names = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains("TrainSpeedButton", names);
        Assert.Contains("SceneClick", names);
        // Comparing the list with its own sorted copy checks the order of the whole output without
        // fixing its contents, so new names can be added without changing this test.
        Assert.Equal(names.Order(StringComparer.Ordinal), names);
    }

    /// <summary>
    /// With a folder under the key file's name, the key can be neither read nor written as a file.
    /// The expected outcome is the same exit code as for an empty data folder, reached without the
    /// general "unexpected error" message.
    /// </summary>
    [Fact]
    public void A_folder_where_the_key_file_belongs_makes_export_refuse_without_a_crash_or_a_change()
    {
        using var scratch = new ScratchFolder();
        var dataDir = Path.Combine(scratch.Path, "data");
        Directory.CreateDirectory(Path.Combine(dataDir, "installation.key"));
        var error = new StringWriter();

        var code = App.Run(["profile", "export", Path.Combine(scratch.Path, "out.json"), "--data-dir", dataDir], new StringWriter(), error);

        Assert.Equal(ExitCodes.NoStoredProfile, code);
        Assert.DoesNotContain("unexpected error", error.ToString(), StringComparison.Ordinal);
        // The folder must still be the sole entry, which rules out a key or profile written beside
        // it as well as the folder being moved away.
        Assert.Equal(["installation.key"], Directory.GetFileSystemEntries(dataDir).Select(Path.GetFileName));
        Assert.False(File.Exists(Path.Combine(scratch.Path, "out.json")));
    }
}
