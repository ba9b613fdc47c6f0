using System.Globalization;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Tovrins.Engine.Storage;

namespace Corvane.Common;

/// <summary>
/// Typed values of the engine's preference store as streams: a key's stream starts with the value stored when the
/// stream was asked for, then receives every value written for that key and type through this object. Each write
/// stores, saves and notifies. Main thread only.
/// </summary>
public sealed class PrefsStream(IPreferenceStore store)
{
    private static readonly AmbientInstance<PrefsStream> Ambient = new();

    private readonly Dictionary<Type, object> _streams = [];

    /// <summary>The instance of the run (configured at start-up); a test uses its own with <see cref="Use"/>.</summary>
    public static PrefsStream _INSTANCE => Ambient.Current;

    public static PrefsStream GetInstance() => _INSTANCE;

    public static void Configure(PrefsStream instance) => Ambient.Configure(instance);

    public static IDisposable Use(PrefsStream instance) => Ambient.Use(instance);

    public IObservable<string> GetStringStreamForKey(string key) => StreamFor(key, store.GetString(key, string.Empty));

    public IObservable<int> GetIntStreamForKey(string key) => StreamFor(key, store.GetInt(key, 0));

    public IObservable<double> GetDoubleStreamForKey(string key, double defaultValue) => StreamFor(key, ReadDouble(key, defaultValue));

    public IObservable<long> GetLongStreamForKey(string key, long defaultValue) => StreamFor(key, GetLongValue(key, defaultValue));

    public IObservable<bool> GetBoolStreamForKey(string key, bool defaultValue) => StreamFor(key, GetBoolValue(key, defaultValue));

    public void SetStringValue(string key, string value) => Write(key, value, () => store.SetString(key, value));

    public void SetIntValue(string key, int value) => Write(key, value, () => store.SetInt(key, value));

    public void SetDoubleValue(string key, double value) =>
        Write(key, value, () => store.SetString(key, value.ToString("R", CultureInfo.CurrentCulture)));

    public void SetLongValue(string key, long value) =>
        Write(key, value, () => store.SetString(key, value.ToString("D", CultureInfo.InvariantCulture)));

    public void SetBoolValue(string key, bool value) => Write(key, value, () => store.SetInt(key, value ? 1 : 0));

    public int GetIntValue(string key, int defaultValue) => store.HasKey(key) ? store.GetInt(key, defaultValue) : defaultValue;

    public long GetLongValue(string key, long defaultValue) =>
        long.TryParse(store.GetString(key, string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public bool GetBoolValue(string key, bool defaultValue) => store.HasKey(key) ? store.GetInt(key, 0) == 1 : defaultValue;

    public bool HasKey(string key) => store.HasKey(key);

    public string GetStringValue(string key, string defaultValue) => store.HasKey(key) ? store.GetString(key, defaultValue) : defaultValue;

    /// <summary>Hands the store to its writer.</summary>
    public void Save() => store.Save();

    /// <summary>Removes the key and saves.</summary>
    public void DeleteKey(string key)
    {
        store.DeleteKey(key);
        store.Save();
    }

    /// <summary>Stores the int plus one and returns the value before.</summary>
    public int IncreaseIntValue(string key)
    {
        var before = store.GetInt(key, 0);
        SetIntValue(key, before + 1);
        return before;
    }

    /// <summary>Stores the int minus one and returns the value before.</summary>
    public int DecreaseIntValue(string key)
    {
        var before = store.GetInt(key, 0);
        SetIntValue(key, before - 1);
        return before;
    }

    private double ReadDouble(string key, double defaultValue) =>
        double.TryParse(store.GetString(key, string.Empty), NumberStyles.Float, CultureInfo.CurrentCulture, out var value) ? value : defaultValue;

    private IObservable<T> StreamFor<T>(string key, T initial) => SubjectFor<T>(key, create: true)!.StartWith(ImmediateScheduler.Instance, initial);

    private void Write<T>(string key, T value, Action put)
    {
        put();
        store.Save();
        SubjectFor<T>(key, create: false)?.OnNext(value);
    }

    private Subject<T>? SubjectFor<T>(string key, bool create)
    {
        if (!_streams.TryGetValue(typeof(T), out var map))
        {
            if (!create)
            {
                return null;
            }

            map = new Dictionary<string, Subject<T>>(StringComparer.Ordinal);
            _streams[typeof(T)] = map;
        }

        var subjects = (Dictionary<string, Subject<T>>)map;
        if (!subjects.TryGetValue(key, out var subject) && create)
        {
            subject = new Subject<T>();
            subjects[key] = subject;
        }

        return subject;
    }
}
