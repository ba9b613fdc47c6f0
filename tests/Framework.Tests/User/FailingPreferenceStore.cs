/*
 * Keeps preferences in a dictionary in memory and throws from Save while Fail is set. Setters
 * change the dictionary at once whatever Fail says, and a failed Save rolls nothing back, so a
 * caller that needs the old value must restore it itself.
 */
using Tovrins.Engine.Storage;

namespace Framework.Tests.User;

/// <summary>A preference store whose saves can be made to fail, like a full disk or a broken store.</summary>
internal sealed class FailingPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = [];

    public bool Fail { get; set; }

    /// <summary>Saves asked for, failed ones included.</summary>
    public int Saves { get; private set; }

    /// <summary>
    /// A value stored under the key with another type counts as absent: after SetFloat, GetInt
    /// returns the default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public float GetFloat(string key, float defaultValue = 0) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetFloat(string key, float value) => _values[key] = value;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;

    public byte[]? GetBytes(string key) => _values.TryGetValue(key, out var v) ? v as byte[] : null;

    /// <summary>
    /// A span cannot be kept in a dictionary, and the copy keeps later changes to the caller's
    /// buffer out of the stored value.
    /// </summary>
    public void SetBytes(string key, ReadOnlySpan<byte> value) => _values[key] = value.ToArray();

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void Save()
    {
        Saves++;
        if (Fail)
        {
            throw new IOException("No space left on device");
        }
    }
}
