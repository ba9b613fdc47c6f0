using Testing;
using Tovrins.Hosting;

namespace EndToEnd.Headless;

public sealed class DataFolderProbeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public DataFolderProbeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DevFullFact]
    public void A_full_disk_fails_the_write_check_with_its_reason_and_leaves_no_probe_behind()
    {
        // The probe's name points at /dev/full, so it is created but its byte meets ENOSPC, as on a full disk.
        File.CreateSymbolicLink(Path.Combine(_folder, $".write-check-{Environment.ProcessId}"), "/dev/full");

        Assert.False(DataFolder.TryEnsureWritable(_folder, out var reason));

        Assert.Contains("No space left", reason, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }
}
