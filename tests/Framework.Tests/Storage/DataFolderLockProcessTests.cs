using System.Globalization;
using Framework.Tests.User;
using Tovrins.Engine.Storage;

namespace Framework.Tests.Storage;

/// <summary>The data folder lock between two processes: the soak child holds the folder as the game does.</summary>
public sealed class DataFolderLockProcessTests : IDisposable
{
    private readonly TestStorage _storage = new();

    [Fact]
    public async Task A_folder_held_by_another_process_is_refused_naming_it_and_a_kill_frees_it_for_the_next_start()
    {
        _storage.Runtime.Dispose();
        using var child = new SoakChild(_storage.Folder, coalesceMs: 10);
        await child.WaitForLoginAsync();

        Assert.False(DataFolderLock.TryAcquire(_storage.Folder, out var refused, out var holder));
        Assert.Null(refused);
        Assert.StartsWith($"process {child.ProcessId.ToString(CultureInfo.InvariantCulture)}, started ", holder, StringComparison.Ordinal);
        Assert.False(DataFolderLock.TryAcquire(_storage.Folder, out _, out _, createIfMissing: false));

        // SIGKILL gives the process no chance to clean up; the lock dies with it all the same.
        await child.KillAsync();
        Assert.True(DataFolderLock.TryAcquire(_storage.Folder, out var taken, out _));
        using (taken)
        {
            using var second = new SoakChild(_storage.Folder, coalesceMs: 10);
            Assert.Contains("the data folder is in use", await second.WaitForFailureAsync(), StringComparison.Ordinal);
        }
    }

    public void Dispose() => _storage.Dispose();
}
