/*
 * Checks how User.SaveOnce gathers several profile changes into one save. NewUser builds a User
 * that writes to a FailingPreferenceStore, which counts saves and can be told to fail, while the
 * other services come from TestStorage. Tests compare the count with one taken just before the
 * step, because setting up the user may already have saved.
 */
using Corvane.Common;
using Corvane.Common.User;
using Framework.Tests.Storage;
using Tovrins.Engine.Logging;

namespace Framework.Tests.User;

using User = Corvane.Common.User.User;

public sealed class UserSaveOnceTests : IDisposable
{
    private readonly TestStorage _storage = new();
    private readonly FailingPreferenceStore _store = new();
    private readonly List<CreditMovement> _movements = [];
    private readonly IDisposable _subscription;

    /// <summary>
    /// Listens from the start, so movements from a test's setup are collected too; a test that
    /// checks the list clears it first.
    /// </summary>
    public UserSaveOnceTests() => _subscription = _storage.Credits.Subscribe(_movements.Add);

    [Fact]
    public void Changes_made_together_publish_each_movement_and_save_once_at_the_end()
    {
        var user = NewUser();
        user.CreditRewardReceived(0, 1000, avoidSave: false);
        _movements.Clear();
        var before = _store.Saves;

        var ok = user.SaveOnce(() =>
        {
            Assert.True(user.UseCredits(0, 100, "SpeedLevel", CreditMovementReason.Progression));
            user.SetSpeedLevel(0, 1);
            Assert.True(user.UseCredits(0, 250, "SpeedLevel", CreditMovementReason.Progression));
            user.SetSpeedLevel(0, 2);
            // Still inside the batch: four changes are made, yet the store has not been written.
            Assert.Equal(before, _store.Saves);
        });

        Assert.True(ok);
        Assert.Equal(before + 1, _store.Saves);
        // Each movement carries the stock right after it, not the final one: 1000 - 100 = 900,
        // then 900 - 250 = 650.
        Assert.Equal([(-100, 900), (-250, 650)], _movements.Select(static m => (m.amount, m.newStock)));
        Assert.Equal((650, 2), (user.GetCredits(0), user.GetSpeedLevel(0)));
    }

    [Fact]
    public void Nothing_changed_inside_saves_nothing_and_a_nested_batch_saves_with_the_outer_one()
    {
        var user = NewUser();
        user.CreditRewardReceived(0, 10, avoidSave: false);
        var before = _store.Saves;

        user.SaveOnce(static () => { });
        Assert.Equal(before, _store.Saves);

        // The inner batch must leave saving to the outer one; if both saved, the count would rise
        // by two.
        user.SaveOnce(() => user.SaveOnce(() => user.SetTicketLevel(0, 3)));
        Assert.Equal(before + 1, _store.Saves);

        // After the batch every change saves on its own again.
        user.SetTicketLevel(0, 4);
        Assert.Equal(before + 2, _store.Saves);
    }

    [Fact]
    public void A_failed_save_at_the_end_is_reported_and_the_changes_stay_for_the_next_save()
    {
        var user = NewUser();
        user.CreditRewardReceived(0, 10, avoidSave: false);
        // Switched on only after the credit of 10 is stored, so the failure hits the batch alone.
        // Spending 4 leaves 6 in memory although SaveOnce returns false.
        _store.Fail = true;

        Assert.False(user.SaveOnce(() => user.UseCredits(0, 4, "x", CreditMovementReason.Purchase)));

        Assert.Equal(6, user.GetCredits(0));
        Assert.True(_storage.Sink.Contains(LogLevel.Error, "Saving the profile"));
    }

    [Fact]
    public void A_change_that_throws_still_ends_the_batch()
    {
        var user = NewUser();
        var before = _store.Saves;

        Assert.Throws<InvalidOperationException>(() => user.SaveOnce(() =>
        {
            user.SetCityLevel(0, 1);
            throw new InvalidOperationException("boom");
        }));
        user.SetCityLevel(0, 2);

        // Asks only for a higher count, which leaves open whether the batch that threw saves its
        // own change.
        Assert.True(_store.Saves > before, "the profile no longer saves after a batch that threw");
    }

    public void Dispose()
    {
        _subscription.Dispose();
        _storage.Dispose();
    }

    /// <summary>
    /// Replaces only the storage context; the writer, counters and log sink stay those of _storage,
    /// so its Sink still shows what this user logs.
    /// </summary>
    private User NewUser() =>
        new(_storage.Services with
        {
            Storage = new DataStorageContext(_storage.Folder, _storage.Runtime.Writer, _store, new Log(_storage.Sink), _storage.Runtime.Counters),
        });
}
