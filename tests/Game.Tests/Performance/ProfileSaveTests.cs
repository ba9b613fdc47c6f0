/*
 * Runs a real profile through storage in a scratch folder, saving a credit and a wagon point over
 * and over, and then reads it back with a second storage runtime. The first half measures the
 * calling thread's allocations across the saves; the second compares what was stored with what was
 * last saved. The first runtime has to be flushed and disposed before the folder is reopened.
 */
using System.Reactive.Subjects;
using Corvane.Common;
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Logging;

namespace Game.Tests.Performance;

/// <summary>The hand-over of a profile save: free of allocations, and what reaches the disk is what was saved.</summary>
[Collection(SerialAllocationCollection.Name)]
public sealed class ProfileSaveTests : IDisposable
{
    private readonly ScratchFolder _folder = new();

    [Fact]
    public void Saving_a_credit_and_a_point_allocates_nothing_and_the_disk_gets_the_saved_profile_not_later_changes()
    {
        string guid;
        using (var storage = StorageRuntime.Open(_folder.Path, NullLog.Instance))
        {
            var user = NewUser(storage);
            guid = user.Guid;
            // Ten unmeasured rounds let first-call costs happen before the allocation counter is
            // read.
            for (var i = 0; i < 10; i++)
            {
                user.CreditRewardReceived(0, 1, avoidSave: false);
                user.IncrementWagonCount(bonusActive: false);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 200; i++)
            {
                user.CreditRewardReceived(0, 1, avoidSave: false);
                user.IncrementWagonCount(bonusActive: false);
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Covers the calling thread only; work done on another thread is not in this figure.
            Assert.Equal(0, allocated);

            // Changed after the last save: the writer must not see it, whenever it runs.
            user.CreditRewardReceived(0, 1_000, avoidSave: true);
            Assert.True(storage.Flush());
        }

        using var reopened = StorageRuntime.Open(_folder.Path, NullLog.Instance);
        var stored = reopened.DataStorage.LoadFromProtectedPref<UserData>(guid);
        Assert.NotNull(stored);
        // 10 warm-up and 200 measured rounds of one credit give 210. Had the unsaved 1,000 leaked
        // into the stored profile, this would read 1,210.
        Assert.Equal(210, stored.environmentsData![0].credits);
        Assert.Equal(210, stored.currentWagonCount);
    }

    public void Dispose() => _folder.Dispose();

    private static User NewUser(StorageRuntime storage) =>
        new(new UserServices(storage.DataStorage, new FixedLanguage(), NullLog.Instance, TimeProvider.System, new Subject<CreditMovement>()));
}
