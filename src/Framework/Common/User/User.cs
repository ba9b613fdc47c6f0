using System.Reactive.Subjects;

namespace Corvane.Common.User;

/// <summary>
/// The player profile as the game sees it: per-environment credits and levels, experience, coin boost, language
/// and identifier. It wraps one <see cref="UserData"/> and saves it after almost every change. Main thread only.
/// </summary>
public sealed partial class User
{
    private readonly UserData _userdata;
    private readonly UserServices _services;
    private int _currentEnvironmentId;

    // The moments of the game's own clock, which may run ahead of the machine's (see UserServices.MachineClock):
    // the record stores them no later than the machine's clock, these keep the run's own.
    private long _stampedAt;
    private long _latestTime;

    // While a batch is open (see SaveOnce) the saves it asks for are held back and made once when it closes.
    private int _batchDepth;
    private bool _batchSaveWanted;

    /// <summary>Creates, stores and saves a new profile.</summary>
    public User(UserServices services)
    {
        _services = services;
        services.Localization.AllowCultureChange();
        _userdata = new UserData();
        _userdata.InitUserData(services.Storage.ProtectedPrefs, services.Localization.CurrentLanguageCode);
        _currentEnvironmentId = _userdata.lastEnvironmentUnlocked;
        SaveData();
    }

    /// <summary>Whether the game's clock may stamp a save at <paramref name="ticks"/>: not past the machine's clock.</summary>
    private long Stampable(long ticks) =>
        _services.MachineClock is { } machine ? Math.Min(ticks, machine.GetUtcNow().UtcTicks) : ticks;

    /// <summary>Wraps a loaded profile; sets the language and raises an old version (saving at once).</summary>
    public User(UserData data, UserServices services)
    {
        _services = services;
        services.Localization.AllowCultureChange();
        services.Localization.CurrentLanguageCode = data.language;
        _userdata = data;
        _stampedAt = data.time;
        _latestTime = Math.Max(data.time, data.latestTime);

        // Values no build writes (a balance driven below zero by an old configuration) are mended and saved at once.
        var mended = _userdata.Mend();
        if (mended.Count > 0)
        {
            services.Log.Warning($"The stored profile {data.guid} had values out of range, set to 0: {string.Join(", ", mended)}");
        }

        if (_userdata.VersionUpdate() | mended.Count > 0)
        {
            SaveStamped(_stampedAt);
        }

        _currentEnvironmentId = _userdata.lastEnvironmentUnlocked;
    }

    /// <summary>
    /// The credit movements of the process: the stream a game's profile publishes on unless its composition binds
    /// another (<see cref="UserServices.CreditSubject"/>). It replays nothing and never completes.
    /// </summary>
    public static readonly Subject<CreditMovement> CREDIT_SUBJECT = new();

    public string Guid => _userdata.guid;

    public string Language => _userdata.language;

    public int LastEnvironmentUnlocked => _userdata.lastEnvironmentUnlocked;

    /// <summary>
    /// Time since the last save, counted only from the latest moment any save was stamped with: a clock put back
    /// earns nothing until it passes that moment again. Never negative.
    /// </summary>
    public TimeSpan TimeSinceSaved
    {
        get
        {
            var elapsed = _services.Clock.GetUtcNow().UtcTicks - Math.Max(_stampedAt, _latestTime);
            return elapsed > 0 ? TimeSpan.FromTicks(elapsed) : TimeSpan.Zero;
        }
    }

    /// <summary>The environment being played; writing it raises the last unlocked one if needed and saves.</summary>
    public int CurrentEnvironmentId
    {
        get => _currentEnvironmentId;
        set
        {
            _currentEnvironmentId = value;
            if (_userdata.lastEnvironmentUnlocked < value)
            {
                _userdata.lastEnvironmentUnlocked = value;
            }

            // A stored profile holds an entry for every environment it has been to.
            _ = Environment(value);

            SaveData();
        }
    }

    /// <summary>A copy of the stored record, as it would be saved now.</summary>
    public UserData Snapshot() => BinaryRecord.Deserialize<UserData>(BinaryRecord.Serialize(_userdata));

    public static IObservable<CreditMovement> GetCreditMovement() => CREDIT_SUBJECT;

    /// <summary>
    /// Saves the profile stamped with <paramref name="moment"/> instead of now: the moment the game stopped earning
    /// (sent to the background, asleep, quitting), so that <see cref="TimeSinceSaved"/> later counts exactly the time
    /// that was not played.
    /// </summary>
    public void SaveStoppedAt(DateTimeOffset moment) => SaveData(moment);

    /// <summary>
    /// Runs <paramref name="changes"/> as one change of the profile: every operation inside does what it does alone
    /// (each credit movement is published as it happens), but the profile is saved once, at the end. Returns whether
    /// that save succeeded; a failed one keeps the changes in memory for the next save, as any failed save does.
    /// </summary>
    public bool SaveOnce(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        _batchDepth++;
        try
        {
            changes();
        }
        finally
        {
            _batchDepth--;
        }

        if (_batchDepth > 0 || !_batchSaveWanted)
        {
            return true;
        }

        _batchSaveWanted = false;
        return SaveData();
    }

    private bool SaveData(DateTimeOffset? moment = null)
    {
        if (_batchDepth > 0 && moment == null)
        {
            _batchSaveWanted = true;
            return true;
        }

        return SaveStamped((moment ?? _services.Clock.GetUtcNow()).UtcTicks);
    }

    private bool SaveStamped(long ticks)
    {
        try
        {
            _stampedAt = ticks;
            _latestTime = Math.Max(_latestTime, ticks);
            _userdata.time = Stampable(_stampedAt);
            _userdata.latestTime = Stampable(_latestTime);
            _services.Storage.SaveToProtectedPref(_userdata.guid, _userdata);
            _services.Storage.ProtectedPrefs.Save();
            return true;
        }
        catch (Exception e)
        {
            _services.Log.Error($"Saving the profile {_userdata.guid} failed", e);
            return false;
        }
    }

    private UserData.EnvironmentData Environment(int envId)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(envId);
        var environments = _userdata.environmentsData ??= [];
        while (environments.Count <= envId)
        {
            environments.Add(new UserData.EnvironmentData());
        }

        return environments[envId];
    }
}
