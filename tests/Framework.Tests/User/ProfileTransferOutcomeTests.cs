/*
 * Checks the exit code and the message of profile transfers that cannot be done. A test prepares
 * the storage folder so that one thing is wrong, runs an export or import on the open runtime, and
 * reads the result, which reports the failure without throwing. The messages matter as much as the
 * codes, because they must name the path the user gave.
 */
using Corvane.Common.User;
using Framework.Tests.Storage;

namespace Framework.Tests.User;

/// <summary>What a refused transfer says and which exit code it carries: each failure has its own.</summary>
public sealed class ProfileTransferOutcomeTests : IDisposable
{
    private readonly TestStorage _storage = new();

    [Fact]
    public void Exporting_from_a_folder_without_a_profile_exits_with_6()
    {
        // Nobody has logged in, so the storage holds no profile.
        var export = ProfileTransfer.Export(_storage.Runtime, _storage.File("out.json"));

        Assert.False(export.Succeeded);
        Assert.Equal(ProfileTransferResult.NoProfile, export.ExitCode);
        // The literal is checked beside the constant, so renumbering the constant fails here.
        Assert.Equal(6, export.ExitCode);
        Assert.False(File.Exists(_storage.File("out.json")));
    }

    [Fact]
    public void An_export_target_that_cannot_be_written_exits_with_7_and_names_the_target_not_its_temporary_file()
    {
        // A saved profile is needed, or the export would end with code 6 before reaching the
        // target.
        _storage.Login().CreditRewardReceived(0, 5, avoidSave: false);
        _storage.Runtime.Flush();
        var notAFolder = _storage.File("plain-file");
        File.WriteAllText(notAFolder, "x");
        // The target's parent is a plain file, so nothing can be created below it.
        var target = Path.Combine(notAFolder, "out.json");

        var export = ProfileTransfer.Export(_storage.Runtime, target);

        Assert.False(export.Succeeded);
        Assert.Equal(7, export.ExitCode);
        Assert.Contains(target, export.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(".tmp", export.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\n  \"guid\": 5,\n  x\n}", "line 3, position 3")]
    [InlineData("[1, 2,\n  ]", "line 2, position 3")]
    [InlineData("{\"a\": 1,\n\n\n", "line 4, position 1")]
    public void A_syntax_error_is_placed_by_line_and_position_counted_from_1(string json, string place)
    {
        var file = _storage.File("broken.json");
        File.WriteAllText(file, json);

        var import = ProfileTransfer.Import(_storage.Runtime, file);

        Assert.Equal(ProfileTransferResult.BadFile, import.ExitCode);
        Assert.Contains($"not valid JSON at {place}:", import.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("LineNumber", import.Message, StringComparison.Ordinal);
        Assert.Contains(file, import.Message, StringComparison.Ordinal);
    }

    public void Dispose() => _storage.Dispose();
}
