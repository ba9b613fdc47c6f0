using Testing;
using Tovrins.CommandLine;

namespace Tovrins.Tests.CommandLine;

public sealed class AppExitCodeTests
{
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
        Assert.Single(lines);
        Assert.Contains(dataDir, lines[0], StringComparison.Ordinal);
    }
}
