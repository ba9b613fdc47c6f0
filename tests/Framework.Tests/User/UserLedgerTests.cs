/*
 * Checks the User object as keeper of credits, levels, boost, language and times: what each
 * operation changes in memory, what it stores and which credit movements it announces. A test
 * usually creates a user, acts on it and compares the object with the profile read back through
 * Stored, which shows whether a save took place. Movements are collected by a subscription made in
 * the constructor, and tests that count them clear the list after their setup. The clocks are
 * moved by hand, so time stamps and time away are exact.
 */
using Corvane.Common;
using Corvane.Common.User;
using Framework.Tests.Storage;
using Tovrins.Engine.Logging;

namespace Framework.Tests.User;

using User = Corvane.Common.User.User;

public sealed class UserLedgerTests : IDisposable
{
    private readonly TestStorage _storage = new();
    private readonly List<CreditMovement> _movements = [];
    private readonly IDisposable _subscription;

    public UserLedgerTests() => _subscription = _storage.Credits.Subscribe(_movements.Add);

    [Fact]
    public void A_new_profile_has_one_environment_and_a_lookup_grows_the_list_without_saving()
    {
        var user = new User(_storage.Services);
        Assert.Single(user.Snapshot().environmentsData!);
        // Creating the user has already stored the profile. These bytes are the reference for
        // showing that the lookup writes nothing.
        var saved = StoredBytes(user);

        // Asking for index 3 fills the list up to that index, from one entry to four, and the new
        // entry has no credits.
        Assert.Equal(0, user.GetCredits(3));

        Assert.Equal(4, user.Snapshot().environmentsData!.Count);
        Assert.Equal(saved, StoredBytes(user));
    }

    [Fact]
    public void A_new_profile_has_a_lower_case_uuid_stored_under_GUID_and_the_current_language()
    {
        // Set before the user is created, because a new profile takes its language at
        // construction.
        _storage.Localization.CurrentLanguageCode = "de";
        var user = new User(_storage.Services);

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", user.Guid);
        // The GUID is kept under its own key and is itself the key under which the profile is
        // stored.
        Assert.Equal(user.Guid, _storage.Runtime.ProtectedPrefs.GetString(UserData.GuidPrefsKey));
        Assert.Equal("de", user.Language);
        Assert.NotNull(StoredBytes(user));
    }

    /// <summary>
    /// The rows cover the edges: the exact balance may be spent, zero succeeds and leaves the
    /// balance alone, one credit short is refused, and a negative amount is refused because taking
    /// -1 would add a credit.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 0, true, 100)]
    [InlineData(99, 100, false, 99)]
    [InlineData(50, -1, false, 50)]
    public void Spending_takes_the_credits_only_when_the_balance_covers_them(int balance, int amount, bool taken, int left)
    {
        var user = new User(_storage.Services);
        user.CreditRewardReceived(0, balance, avoidSave: false);
        // Drops the movement of the setup income, so that only the spending is counted.
        _movements.Clear();

        Assert.Equal(taken, user.UseCredits(0, amount, "ticket", CreditMovementReason.Purchase));

        Assert.Equal(left, user.GetCredits(0));
        Assert.Equal(left, Stored(user).environmentsData![0].credits);
        if (taken)
        {
            var movement = Assert.Single(_movements);
            // Spending is announced as a negative amount with the balance after it: 100 out of 100
            // gives -100 and 0.
            Assert.Equal(new CreditMovement(-amount, CreditMovementReason.Purchase, "ticket", left, 0, 0, 0, null, false), movement);
        }
        else
        {
            Assert.Empty(_movements);
        }
    }

    [Fact]
    public void Spending_more_than_the_balance_logs_the_balance_and_the_amount()
    {
        var user = new User(_storage.Services);
        user.CreditRewardReceived(0, 99, avoidSave: false);

        user.UseCredits(0, 100, "x", CreditMovementReason.Purchase);

        Assert.True(_storage.Sink.Contains(LogLevel.Warning, "Not enough credits 99 < 100"));
    }

    [Fact]
    public void A_failed_save_puts_spent_credits_back_and_publishes_nothing()
    {
        var failing = new FailingPreferenceStore();
        // Only the preference store is exchanged. The log still writes to the test's sink, where
        // the error is looked for.
        var services = _storage.Services with
        {
            Storage = new DataStorageContext(_storage.Folder, _storage.Runtime.Writer, failing, new Log(_storage.Sink), _storage.Runtime.Counters),
        };
        var user = new User(services);
        user.CreditRewardReceived(0, 10, avoidSave: true);
        _movements.Clear();
        // Switched on only now, because creating the user saves too and needs a working store.
        failing.Fail = true;

        Assert.False(user.UseCredits(0, 4, "x", CreditMovementReason.Purchase));

        // The 4 credits are put back when the save throws, so the balance is 10 and not 6.
        Assert.Equal(10, user.GetCredits(0));
        Assert.Empty(_movements);
        Assert.True(_storage.Sink.Contains(LogLevel.Error, "Saving the profile"));
    }

    [Fact]
    public void Income_without_saving_is_announced_and_written_by_the_next_save()
    {
        var user = new User(_storage.Services);

        user.CreditRewardReceived(1, 50, avoidSave: true);

        var movement = Assert.Single(_movements);
        Assert.Equal(new CreditMovement(50, CreditMovementReason.Progression, "", 50, 0, 1, 0, null, true), movement);
        Assert.Equal("amount: 50, reason: Progression", movement.ToString());
        // The income made a second environment in memory, while the stored profile still has the
        // one it was created with.
        Assert.Single(Stored(user).environmentsData!);

        // A save writes the whole profile, so the level-up also stores the income that was
        // waiting.
        user.IncrementLevel();
        Assert.Equal(50, Stored(user).environmentsData![1].credits);
    }

    /// <summary>
    /// The announced amount is what was really added, not what was offered: from int.MaxValue - 5 a
    /// receipt of 10 adds 5, and from int.MaxValue it adds 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void A_receipt_saturates_at_the_top_of_the_32_bit_range(int start, int receipt, int expected)
    {
        var user = new User(_storage.Services);
        user.CreditRewardReceived(0, start, avoidSave: true);

        user.CreditRewardReceived(0, receipt, avoidSave: false);

        Assert.Equal(expected, user.GetCredits(0));
        Assert.Equal(expected, _movements[^1].newStock);
        Assert.Equal(expected - start, _movements[^1].amount);
    }

    [Fact]
    public void Writing_the_current_environment_only_raises_the_last_unlocked_one_and_always_saves()
    {
        var user = new User(_storage.Services);
        user.CurrentEnvironmentId = 3;
        var time = Stored(user).time;
        // Moves the clock so that a new save gets a later stamp. Without this, a save could not be
        // told from none.
        _storage.Clock.Now += TimeSpan.FromSeconds(1);

        // Going back to 2 leaves the last unlocked environment at 3 but still writes the profile.
        user.CurrentEnvironmentId = 2;

        Assert.Equal(3, user.LastEnvironmentUnlocked);
        Assert.Equal(2, user.CurrentEnvironmentId);
        Assert.True(Stored(user).time > time);
        user.CurrentEnvironmentId = 4;
        Assert.Equal(4, Stored(user).lastEnvironmentUnlocked);
    }

    [Fact]
    public void The_boost_countdown_saves_only_when_the_boost_starts_lengthens_or_ends()
    {
        var user = new User(_storage.Services);
        // Turns the extended flag on, so that the end of the boost can be seen to clear it.
        user.ActivateBoostExtended();

        user.SetBoostTime(600);
        Assert.Equal(600, Stored(user).boostTimeLeft);
        // A shorter time changes only memory: the object says 599 while the store keeps 600 until
        // a later save.
        user.SetBoostTime(599);
        Assert.Equal(600, Stored(user).boostTimeLeft);
        Assert.Equal(599, user.BoostTimeLeft);

        user.SetBoostTime(0);
        Assert.False(Stored(user).extendedBoostActive);
        Assert.Equal(0, Stored(user).boostTimeLeft);
    }

    [Fact]
    public void Wagons_count_double_under_the_bonus_and_a_level_up_resets_them()
    {
        var user = new User(_storage.Services);

        // The bonus adds 2 and the next wagon adds 1, so the count is 3.
        user.IncrementWagonCount(bonusActive: true);
        Assert.Equal(2, user.CurrentWagonCount);
        user.IncrementWagonCount(bonusActive: false);
        Assert.Equal(3, Stored(user).currentWagonCount);

        user.IncrementLevel();
        Assert.Equal((1, 0), (user.Progression, user.CurrentWagonCount));
        Assert.Equal((1, 0), (Stored(user).currentLevel, Stored(user).currentWagonCount));
    }

    [Fact]
    public void Level_setters_store_each_level_in_its_own_field_and_save()
    {
        // Each setter gets a different number, so a level written to or read from the wrong field
        // would show. Life is set before city, and the expected arrays follow that order.
        var user = new User(_storage.Services);
        user.SetTicketLevel(1, 1);
        user.SetSpeedLevel(1, 2);
        user.SetTrainLevel(1, 3);
        user.SetWorkLevel(1, 4);
        user.SetStationLevel(1, 5);
        user.SetLifeLevel(1, 6);
        user.SetCityLevel(1, 7);

        var stored = Stored(user).environmentsData![1];
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], new[] { stored.ticketLevel, stored.speedLevel, stored.trainLevel, stored.workLevel, stored.stationLevel, stored.lifeLevel, stored.cityLevel });
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], new[] { user.GetTicketLevel(1), user.GetSpeedLevel(1), user.GetTrainLevel(1), user.GetWorkLevel(1), user.GetStationLevel(1), user.GetLifeLevel(1), user.GetCityLevel(1) });
    }

    [Fact]
    public void Time_since_saved_follows_the_clock_and_is_never_negative_when_it_goes_back()
    {
        // Creating the user saves it, so time away is counted from this moment.
        var user = new User(_storage.Services);
        _storage.Clock.Now += TimeSpan.FromMinutes(5);
        Assert.Equal(TimeSpan.FromMinutes(5), user.TimeSinceSaved);

        // The clock is now 55 minutes before the save. The difference would be negative and is
        // held at zero.
        _storage.Clock.Now -= TimeSpan.FromHours(1);
        Assert.Equal(TimeSpan.Zero, user.TimeSinceSaved);
    }

    /// <summary>
    /// int.MinValue is included because it has no positive counterpart in 32 bits, so a check that
    /// negates the amount would miss it.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(500, -1_000_000)]
    [InlineData(10, int.MinValue)]
    public void Negative_income_never_reaches_a_balance_and_is_warned_about(int balance, int income)
    {
        var user = new User(_storage.Services);
        user.CreditRewardReceived(0, balance, avoidSave: false);
        _movements.Clear();

        user.CreditRewardReceived(0, income, avoidSave: false);

        Assert.Equal(balance, user.GetCredits(0));
        Assert.Equal(balance, Stored(user).environmentsData![0].credits);
        Assert.Empty(_movements);
        Assert.Contains(_storage.Sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("cannot be negative", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_negative_balance_or_level_is_mended_on_load_and_saved_at_once()
    {
        var user = new User(_storage.Services);
        var data = user.Snapshot();
        data.environmentsData!.Add(new UserData.EnvironmentData { credits = -1_103_716_223, speedLevel = -2 });
        data.currentLevel = -1;
        data.boostTimeLeft = float.NaN;
        // Stored past the User object, so the login below is the first to meet the bad values and
        // has to mend them.
        _storage.Runtime.DataStorage.SaveToProtectedPref(user.Guid, data);

        var loaded = _storage.Login();

        Assert.Equal(0, loaded.GetCredits(1));
        Assert.Equal(0, loaded.GetSpeedLevel(1));
        Assert.Equal(0, loaded.Progression);
        Assert.Equal(0f, loaded.BoostTimeLeft);
        // Reads the store again without any further action on the user, which shows that the login
        // itself saved the mended values.
        var stored = Stored(loaded);
        Assert.Equal(0, stored.environmentsData![1].credits);
        // The mending save keeps the old time stamp, so time away is still counted from the
        // player's own last save.
        Assert.Equal(data.time, stored.time);
        Assert.Contains(_storage.Sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("environmentsData[1].credits -1103716223", StringComparison.Ordinal));
    }

    [Fact]
    public void A_clock_put_back_earns_no_time_away_until_it_passes_the_latest_moment_seen_again()
    {
        var start = _storage.Clock.Now;
        var user = new User(_storage.Services);

        // Forward two hours (a save there), back to the start (a save), then on six hours past the start.
        _storage.Clock.Now = start + TimeSpan.FromHours(2);
        user.SaveStoppedAt(_storage.Clock.Now);
        _storage.Clock.Now = start + TimeSpan.FromSeconds(10);
        user.IncrementWagonCount(false);
        Assert.Equal(TimeSpan.Zero, user.TimeSinceSaved);
        _storage.Clock.Now = start + TimeSpan.FromHours(6);

        // Counted from the latest moment seen, two hours in: 6 - 2 = 4 hours. Counting from the
        // save at ten seconds would give almost 6.
        Assert.Equal(TimeSpan.FromHours(4), user.TimeSinceSaved);
        Assert.Equal((start + TimeSpan.FromHours(2)).UtcTicks, Stored(user).latestTime);

        // The latest moment survives a restart: a profile stored by a clock put back still counts from it.
        _storage.Clock.Now = start + TimeSpan.FromSeconds(20);
        user.IncrementWagonCount(false);
        _storage.Clock.Now = start + TimeSpan.FromHours(3);
        // Three hours less the stored latest moment of two gives 1 hour, although the last save
        // was made at twenty seconds.
        Assert.Equal(TimeSpan.FromHours(1), _storage.Login().TimeSinceSaved);
    }

    [Fact]
    public void A_game_clock_ahead_of_the_machine_never_stores_a_stamp_past_the_machine_clock()
    {
        // Gives the user a second clock. The game clock then runs three hours ahead while this one
        // moves 20 seconds, and the stamps must follow this one.
        var machine = new Testing.ManualClock(_storage.Clock.Now);
        var user = new User(_storage.Services with { MachineClock = machine });

        _storage.Clock.Now += TimeSpan.FromHours(3);
        machine.Now += TimeSpan.FromSeconds(20);
        user.IncrementWagonCount(false);

        Assert.Equal(machine.Now.UtcTicks, Stored(user).time);
        Assert.Equal(machine.Now.UtcTicks, Stored(user).latestTime);

        // The run itself counts on its own clock: what it just saved is not time away.
        Assert.Equal(TimeSpan.Zero, user.TimeSinceSaved);
    }

    [Fact]
    public void Offline_earnings_wait_in_the_stored_profile_until_collected_once()
    {
        var user = new User(_storage.Services);
        user.CurrentEnvironmentId = 1;
        // Offers add up until they are collected: 400 and 100 wait as 500.
        user.OfferOfflineGain(400);
        user.OfferOfflineGain(100);
        Assert.Equal(500, Stored(user).offlineGainPending);

        // This user is read from the store, so the 500 it finds was really saved.
        var restarted = _storage.Login();
        Assert.Equal(500, restarted.PendingOfflineGain);
        // The waiting 500 is multiplied by 3 and paid into the current environment, number 1. The
        // pending amount drops to 0 in the same save, so the second collection pays nothing.
        Assert.Equal(1500, restarted.CollectOfflineGain(3, avoidSave: false));

        var stored = Stored(restarted);
        Assert.Equal(0, stored.offlineGainPending);
        Assert.Equal(1500, stored.environmentsData![1].credits);
        Assert.Equal(0, restarted.CollectOfflineGain(3, avoidSave: false));
        Assert.Equal(1500, restarted.GetCredits(1));
    }

    [Fact]
    public void A_language_change_copies_the_localisation_language_into_the_profile()
    {
        var user = new User(_storage.Services);
        // Changed after the user was created, so the profile holds the old language until
        // LanguageChanged copies the new one.
        _storage.Localization.CurrentLanguageCode = "pt";

        user.LanguageChanged();

        Assert.Equal("pt", Stored(user).language);
    }

    /// <summary>
    /// The subscription ends before the storage that its credit stream belongs to.
    /// </summary>
    public void Dispose()
    {
        _subscription.Dispose();
        _storage.Dispose();
    }

    /// <summary>
    /// Reads the profile back by its GUID, past the User object, so it shows what was saved and not
    /// what is in memory. It expects a stored profile.
    /// </summary>
    private UserData Stored(User user) => _storage.Runtime.DataStorage.LoadFromProtectedPref<UserData>(user.Guid)!;

    /// <summary>
    /// The raw stored form, for showing that nothing at all was written; null when the key has no
    /// bytes.
    /// </summary>
    private byte[]? StoredBytes(User user) => _storage.Runtime.ProtectedPrefs.GetBytes(user.Guid);
}
