/*
 * Checks that progress saved before the disk fills survives, and that the loss after it is
 * reported. The first test swaps in a FullDisk file system whose Full switch makes writes fail,
 * and the last one fills a small mounted disk for real. Both follow the same path: credit and
 * flush, fill the disk, credit again, see Flush return false, dispose the runtime, then reopen
 * with space free and find the last flushed balance. The middle test covers temporary files left
 * by an interrupted write.
 */
using Corvane.Common;
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Framework.Tests.Storage;

/// <summary>The player's progress when the disk fills during play, through the whole storage stack.</summary>
public sealed class FullDiskProfileTests : IDisposable
{
    private readonly TestStorage _storage = new();
    private readonly FullDisk _disk = new();

    [Fact]
    public void The_game_goes_on_the_last_good_profile_stays_and_quitting_says_since_when_progress_is_missing()
    {
        // The file system is set before Restart, so that the storage opened there already runs on
        // it.
        _storage.FileSystem = _disk;
        _storage.Restart();
        var user = _storage.Login();
        user.CreditRewardReceived(0, 100, avoidSave: false);
        // This flush must succeed, as it sets the balance of 100 that the later login has to find.
        Assert.True(_storage.Runtime.Flush());

        _disk.Full = true;
        // Taken a second early, as the lower bound for the time in the quit message.
        var lostFrom = DateTime.UtcNow.AddSeconds(-1);
        user.CreditRewardReceived(0, 50, avoidSave: false);
        Assert.True(user.UseCredits(0, 30, "speed", Corvane.Common.User.CreditMovementReason.Purchase));
        Assert.False(_storage.Runtime.Flush());
        // In memory play goes on with 100 + 50 - 30 = 120, although neither of the last two
        // changes reached the disk.
        Assert.Equal(120, user.GetCredits(0));

        // Disposing is what logs the error about lost progress, so it has to come before the
        // search in the sink.
        _storage.Runtime.Dispose();

        var quit = Assert.Single(_storage.Sink.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Progress since ", StringComparison.Ordinal));
        // Cuts out the 19 characters of the timestamp after the prefix. It has whole seconds only
        // and may lie up to a second before the real moment, hence the further second allowed
        // below. The range is built from UtcNow, so the message has to state UTC as well.
        var since = DateTime.ParseExact(quit.Message["Progress since ".Length..("Progress since ".Length + 19)], "yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(since, lostFrom.AddSeconds(-1), DateTime.UtcNow);
        Assert.Contains("the disk is full", quit.Message, StringComparison.Ordinal);

        _disk.Full = false;
        _storage.Restart();
        // The 120 lived only in memory; what comes back is the 100 of the last successful flush.
        Assert.Equal(100, _storage.Login().GetCredits(0));
    }

    [Fact]
    public void A_start_removes_the_temporary_files_of_interrupted_writes()
    {
        _storage.Login().CreditRewardReceived(0, 5, avoidSave: false);
        _storage.Runtime.Flush();
        // Placed beside the real file under its temporary name, as a write cut off halfway would
        // leave it.
        File.WriteAllText(_storage.File(PreferenceStores.SealedFileName + ".tmp"), "half a file");

        _storage.Restart();

        Assert.DoesNotContain(_storage.Names(), n => n.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Equal(5, _storage.Login().GetCredits(0));
        Assert.True(_storage.Sink.Contains(LogLevel.Information, PreferenceStores.SealedFileName + ".tmp"));
    }

    [SmallDiskFact]
    public void On_a_really_full_file_system_the_last_good_profile_stays_and_saving_resumes_when_space_is_freed()
    {
        // This storage is built by hand on the mounted disk; only localization, clock and credits
        // are borrowed from _storage.
        using var disk = SmallDisk.Mount(kilobytes: 512);
        var sink = new MemoryLogSink();
        var folder = Path.Combine(disk.Path, "data");
        var storage = StorageRuntime.Open(folder, new Log(sink), TimeSpan.FromMilliseconds(10));
        var services = new UserServices(storage.DataStorage, _storage.Localization, new Log(sink), _storage.Clock, _storage.Credits);
        var user = Login(services);
        user.CreditRewardReceived(0, 100, avoidSave: false);
        Assert.True(storage.Flush());

        var filler = disk.Fill();
        user.CreditRewardReceived(0, 50, avoidSave: false);
        Assert.False(storage.Flush());
        storage.Dispose();

        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Progress since ", StringComparison.Ordinal)
                                                                   && e.Message.Contains("the disk is full", StringComparison.Ordinal));
        // The failed write must also clear its own temporary file, which would otherwise take up
        // space on the full disk.
        Assert.DoesNotContain(Directory.GetFiles(folder), f => f.EndsWith(".tmp", StringComparison.Ordinal));
        // Frees the space before reopening, so that the final flush can show that saving works
        // again.
        File.Delete(filler);

        using var reopened = StorageRuntime.Open(folder, new Log(sink), TimeSpan.FromMilliseconds(10));
        var again = Login(new UserServices(reopened.DataStorage, _storage.Localization, new Log(sink), _storage.Clock, _storage.Credits));
        Assert.Equal(100, again.GetCredits(0));
        again.CreditRewardReceived(0, 1, avoidSave: false);
        Assert.True(reopened.Flush());
    }

    public void Dispose() => _storage.Dispose();

    private static Corvane.Common.User.User Login(UserServices services)
    {
        using var stream = new UserLoggedStream();
        Corvane.Common.User.User? logged = null;
        using var subscription = stream.Subscribe(u => logged = u);
        // The subscription is in place before Initialize runs, because the user arrives only
        // through the stream. Initialize has to publish it before returning, or the result would
        // be null.
        new UserLoginController(stream, services).Initialize();
        return logged!;
    }
}
