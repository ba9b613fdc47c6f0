namespace Corvane.Common.User;

/// <summary>
/// The stored player profile. Fields are plain values whose names are also their keys in every stored form.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The field environmentsData and its type EnvironmentsData are both part of the stored format.")]
[MessagePack.MessagePackObject(keyAsPropertyName: true)]
public sealed partial class UserData
{
    /// <summary>Format version written by this build.</summary>
    public const int CurrentVersion = 0;

    /// <summary>Key of the local profile's identifier in the protected preference store.</summary>
    public const string GuidPrefsKey = "GUID";

    public string guid = string.Empty;
    public int version;
    public long time;
    public string language = string.Empty;
    public int currentLevel;
    public int currentWagonCount;
    public float boostTimeLeft;
    public bool extendedBoostActive;
    [MessagePack.MessagePackFormatter(typeof(EnvironmentsDataFormatter))]
    public EnvironmentsData? environmentsData;
    public int lastEnvironmentUnlocked;

    /// <summary>
    /// The latest save time the profile has ever had, in UTC ticks: a clock put back does not make time away again
    /// until it passes this moment. 0 in a profile stored before it was kept.
    /// </summary>
    public long latestTime;

    /// <summary>Offline earnings offered and not paid yet: stored with the save that used up the absence.</summary>
    public int offlineGainPending;

    /// <summary>Milestones reached and the counts they follow; null in a profile stored before them.</summary>
    public MilestonesData? milestones;

    /// <summary>Tours started after the first: 0 in the first tour and in a profile stored before tours.</summary>
    public int tourCount;

    /// <summary>Tour points kept from the finished tours; the permanent bonus grows with them.</summary>
    public int tourPoints;

    /// <summary>Tour points bought in this tour with credits; they join <see cref="tourPoints"/> when the next tour starts.</summary>
    public int tourShares;

    /// <summary>The permanent tour bonus in percent: every car pays and counts this much more. 0 in the first tour.</summary>
    public int tourBonus;

    /// <summary>
    /// Fills a new profile: a new identifier, written at once under <see cref="GuidPrefsKey"/> in
    /// <paramref name="protectedPrefs"/>, the given language and one empty environment.
    /// </summary>
    public void InitUserData(Tovrins.Engine.Storage.IPreferenceStore protectedPrefs, string languageCode)
    {
        guid = GenerateGuid();
        protectedPrefs.SetString(GuidPrefsKey, guid);
        language = languageCode;
        environmentsData = [new EnvironmentData()];
    }

    /// <summary>Brings the record to <see cref="CurrentVersion"/>; true when it changed.</summary>
    public bool VersionUpdate()
    {
        if (version == CurrentVersion)
        {
            return false;
        }

        version = CurrentVersion;
        return true;
    }

    /// <summary>
    /// Brings values the game never writes back into range: a balance, level or count below zero, a boost time that
    /// is not a number of seconds, earnings pending below zero. Says what it mended; empty when nothing was wrong.
    /// </summary>
    public IReadOnlyList<string> Mend()
    {
        var mended = new List<string>();
        currentLevel = NotNegative(currentLevel, nameof(currentLevel), mended);
        currentWagonCount = NotNegative(currentWagonCount, nameof(currentWagonCount), mended);
        lastEnvironmentUnlocked = NotNegative(lastEnvironmentUnlocked, nameof(lastEnvironmentUnlocked), mended);
        offlineGainPending = NotNegative(offlineGainPending, nameof(offlineGainPending), mended);
        tourCount = NotNegative(tourCount, nameof(tourCount), mended);
        tourPoints = NotNegative(tourPoints, nameof(tourPoints), mended);
        tourShares = NotNegative(tourShares, nameof(tourShares), mended);
        tourBonus = NotNegative(tourBonus, nameof(tourBonus), mended);
        if (!float.IsFinite(boostTimeLeft) || boostTimeLeft < 0)
        {
            mended.Add($"{nameof(boostTimeLeft)} {boostTimeLeft.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            boostTimeLeft = 0;
        }

        if (milestones is { } m)
        {
            // Builds before this one stored and exported a profile with no milestone reached as a null list.
            m.reached ??= [];
            m.purchases = NotNegative(m.purchases, "milestones.purchases", mended);
            m.goldenTickets = NotNegative(m.goldenTickets, "milestones.goldenTickets", mended);
            m.breaksWatched = NotNegative(m.breaksWatched, "milestones.breaksWatched", mended);
            m.daysPlayed = NotNegative(m.daysPlayed, "milestones.daysPlayed", mended);
            m.lastDayPlayed = NotNegative(m.lastDayPlayed, "milestones.lastDayPlayed", mended);
        }

        for (var i = 0; environmentsData != null && i < environmentsData.Count; i++)
        {
            var e = environmentsData[i] ??= new EnvironmentData();
            var at = $"{nameof(environmentsData)}[{i}].";
            e.credits = NotNegative(e.credits, at + nameof(e.credits), mended);
            e.ticketLevel = NotNegative(e.ticketLevel, at + nameof(e.ticketLevel), mended);
            e.speedLevel = NotNegative(e.speedLevel, at + nameof(e.speedLevel), mended);
            e.trainLevel = NotNegative(e.trainLevel, at + nameof(e.trainLevel), mended);
            e.workLevel = NotNegative(e.workLevel, at + nameof(e.workLevel), mended);
            e.stationLevel = NotNegative(e.stationLevel, at + nameof(e.stationLevel), mended);
            e.cityLevel = NotNegative(e.cityLevel, at + nameof(e.cityLevel), mended);
            e.lifeLevel = NotNegative(e.lifeLevel, at + nameof(e.lifeLevel), mended);
        }

        return mended;
    }

    private static int NotNegative(int value, string name, List<string> mended)
    {
        if (value >= 0)
        {
            return value;
        }

        mended.Add($"{name} {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return 0;
    }

    private static string GenerateGuid() => Guid.NewGuid().ToString("D");
}
