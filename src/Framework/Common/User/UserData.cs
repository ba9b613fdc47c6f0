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

    private static string GenerateGuid() => Guid.NewGuid().ToString("D");
}
