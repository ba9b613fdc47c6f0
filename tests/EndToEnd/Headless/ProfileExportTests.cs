/*
 * Plays ten headless frames to fill a data folder, then compares a digest of that folder from
 * before and after `profile export`. The exported file is written beside the data folder, not into
 * it, so it cannot change the digest itself. The theory repeats this with one bit of the
 * installation key flipped.
 */
using Testing;

namespace EndToEnd.Headless;

/// <summary>`profile export` through the real executable: it reads the data folder and changes nothing in it.</summary>
public sealed class ProfileExportTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public ProfileExportTests() => Directory.CreateDirectory(_folder);

    private string Data => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_export_leaves_every_file_of_the_folder_as_it_was_also_with_a_damaged_key(bool damageKey)
    {
        GameProcess.AnswerConsent(Data);
        var run = GameProcess.Run(Timeout, "--headless", "--frames", "10", "--data-dir", Data);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Error}");
        if (damageKey)
        {
            var key = Path.Combine(Data, "installation.key");
            var bytes = File.ReadAllBytes(key);
            // XOR with a single set bit surely changes the byte and keeps the file's length. The
            // digest is taken after this, so an export that repaired or replaced the key would
            // show as a difference.
            bytes[10] ^= 0x04;
            File.WriteAllBytes(key, bytes);
        }

        var before = FolderDigest.Of(Data);
        var target = Path.Combine(_folder, "profile.json");
        var export = GameProcess.Run(Timeout, "profile", "export", target, "--data-dir", Data);

        Assert.True(export.ExitCode == 0, $"exit {export.ExitCode}; stderr: {export.Error}");
        Assert.True(File.Exists(target));
        Assert.Equal(before, FolderDigest.Of(Data));
    }
}
