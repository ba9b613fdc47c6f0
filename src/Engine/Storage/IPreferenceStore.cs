namespace Tovrins.Engine.Storage;

/// <summary>
/// A key-value store of typed values kept as one file in the data folder. Reads and writes work on memory;
/// <see cref="Save"/> hands the whole store to the background writer. A value read as another type than it was
/// stored with gives the default. Main thread only.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    /// <summary>Bytes stored under <paramref name="key"/>, or null.</summary>
    byte[]? GetBytes(string key);

    /// <summary>Stores a copy of <paramref name="value"/>.</summary>
    void SetBytes(string key, ReadOnlySpan<byte> value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Hands the current content to the writer; it reaches the disk within about a second.</summary>
    void Save();
}
