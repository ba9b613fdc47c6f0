/*
 * Takes a User through StartTour and BuyTourShare and checks the result in memory and in the
 * stored record. FinishedTour builds the late-game profile through the user's own methods, and
 * Stored reads the record back under the user's GUID. The failure test gives the user a store that
 * can refuse saves and compares snapshots from before and after instead.
 */
using Corvane.Common;
using Corvane.Common.User;
using Framework.Tests.Storage;
using Tovrins.Engine.Logging;

namespace Framework.Tests.User;

using User = Corvane.Common.User.User;

/// <summary>The next tour and the tour points in the profile: one save each, kept whole when that save fails.</summary>
public sealed class UserTourTests : IDisposable
{
    private readonly TestStorage _storage = new();

    [Fact]
    public void A_new_tour_puts_every_destination_and_the_levels_back_and_keeps_the_tour_the_boost_and_the_language()
    {
        var user = FinishedTour(new User(_storage.Services));
        user.SetBoostTime(600);
        user.OfferOfflineGain(40);
        // Environment 2 holds 3000, so the price of 1000 is covered. The purchase makes tourShares
        // 1, which gives the reset to 0 below something to undo.
        Assert.True(user.BuyTourShare(2, 1000));

        Assert.True(user.StartTour(points: 13, bonus: 18));

        // The same checks run on the live profile and on the stored record, so a reset that
        // reached only one of them fails.
        foreach (var stored in new[] { user.Snapshot(), Stored(user) })
        {
            Assert.Equal((0, 0, 0), (stored.currentLevel, stored.currentWagonCount, stored.lastEnvironmentUnlocked));
            // Six environments had data before; one emptied entry is left.
            var only = Assert.Single(stored.environmentsData!);
            Assert.Equal((0, 0, 0, 0), (only.credits, only.ticketLevel, only.speedLevel, only.cityLevel));
            Assert.Equal((1, 13, 0, 18), (stored.tourCount, stored.tourPoints, stored.tourShares, stored.tourBonus));
            Assert.Equal((600f, 40, "en"), (stored.boostTimeLeft, stored.offlineGainPending, stored.language));
        }

        Assert.Equal(0, user.CurrentEnvironmentId);
        Assert.Equal(user.Guid, Stored(user).guid);
    }

    [Fact]
    public void A_tour_point_takes_its_price_and_counts_in_the_same_save_and_nothing_when_the_balance_is_short()
    {
        var user = new User(_storage.Services);
        user.CreditRewardReceived(1, 1500, avoidSave: false);
        // Collected only after the credit of 1500, so the list can hold nothing but the purchases.
        var movements = new List<CreditMovement>();
        using var subscription = _storage.Credits.Subscribe(movements.Add);

        Assert.True(user.BuyTourShare(1, 1000));
        // The first purchase leaves 1500 - 1000 = 500, which is short of the second price. The
        // refusal must change neither balance nor count and publish no movement.
        Assert.False(user.BuyTourShare(1, 1000));

        Assert.Equal((500, 1), (Stored(user).environmentsData![1].credits, Stored(user).tourShares));
        Assert.Equal(new CreditMovement(-1000, CreditMovementReason.Custom, User.TourShareObjectId, 500, 0, 1, 0, null, false), Assert.Single(movements));
        Assert.True(_storage.Sink.Contains(LogLevel.Warning, "Not enough credits 500 < 1000"));
    }

    [Fact]
    public void A_failed_save_keeps_the_finished_tour_whole_and_the_tour_point_unbought()
    {
        var failing = new FailingPreferenceStore();
        var services = _storage.Services with
        {
            Storage = new DataStorageContext(_storage.Folder, _storage.Runtime.Writer, failing, new Log(_storage.Sink), _storage.Runtime.Counters),
        };
        var user = FinishedTour(new User(services));
        var before = user.Snapshot();
        // Set after the finished tour is built, so only the two calls below meet a failing save.
        failing.Fail = true;

        // Environment 5 holds 6000 against a price of 10, so only the failed save can cause the
        // refusal.
        Assert.False(user.BuyTourShare(5, 10));
        Assert.False(user.StartTour(points: 10, bonus: 16));

        var after = user.Snapshot();
        Assert.Equal((before.currentLevel, before.lastEnvironmentUnlocked, before.tourCount, before.tourPoints, before.tourShares, before.tourBonus),
            (after.currentLevel, after.lastEnvironmentUnlocked, after.tourCount, after.tourPoints, after.tourShares, after.tourBonus));
        // Balances and ticket levels are compared per environment, since a half-done reset could
        // clear these while the tour fields above still match.
        Assert.Equal(before.environmentsData!.Select(e => (e.credits, e.ticketLevel)), after.environmentsData!.Select(e => (e.credits, e.ticketLevel)));
        Assert.Equal(5, user.CurrentEnvironmentId);
    }

    [Fact]
    public void A_profile_stored_before_tours_loads_as_the_first_tour_and_negative_tour_fields_are_mended()
    {
        var user = new User(_storage.Services);
        var record = user.Snapshot();
        Assert.Equal((0, 0, 0, 0), (record.tourCount, record.tourPoints, record.tourShares, record.tourBonus));

        record.tourCount = -3;
        record.tourBonus = -1;
        // The changed record goes straight into the constructor without passing through the store,
        // so the mending from -3 and -1 to 0 happens while the user is built.
        var loaded = new User(record, _storage.Services);

        Assert.Equal((0, 0), (loaded.TourCount, loaded.TourBonus));
        Assert.True(_storage.Sink.Contains(LogLevel.Warning, "tourCount -3"));
    }

    public void Dispose() => _storage.Dispose();

    /// <summary>Six destinations with balances and levels, the last level claimed in the sixth.</summary>
    private static User FinishedTour(User user)
    {
        for (var env = 0; env < 6; env++)
        {
            // Balances run from 1000 in environment 0 to 6000 in environment 5, so the tests can
            // tell them apart and know what each can pay.
            user.CreditRewardReceived(env, 1000 * (env + 1), avoidSave: false);
            user.SetTicketLevel(env, 22);
            user.SetCityLevel(env, 6);
            // The loop ends with environment 5 current, which the failure test relies on, and the
            // levels below are raised there.
            user.CurrentEnvironmentId = env;
        }

        for (var level = 0; level < 143; level++)
        {
            user.IncrementLevel();
        }

        return user;
    }

    /// <summary>
    /// Reads through the storage of _storage, so it fits only users built on its services, not the
    /// one given a failing store. A missing record gives null, and the test then fails on first
    /// use.
    /// </summary>
    private UserData Stored(User user) => _storage.Runtime.DataStorage.LoadFromProtectedPref<UserData>(user.Guid)!;
}
