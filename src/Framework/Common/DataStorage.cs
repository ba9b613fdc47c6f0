namespace Corvane.Common;

/// <summary>
/// The static face of record storage. Every operation forwards to <see cref="Current"/>, the
/// <see cref="DataStorageContext"/> configured once at start-up for the data folder of the run; a test uses its own
/// with <see cref="Use"/>.
/// </summary>
public static partial class DataStorage
{
    private static readonly AmbientInstance<DataStorageContext> Ambient = new();

    public static DataStorageContext Current => Ambient.Current;

    /// <summary>The persistent data folder of the run.</summary>
    public static string SAVING_LOCATION => Current.SavingLocation;

    public static void Configure(DataStorageContext context) => Ambient.Configure(context);

    public static IDisposable Use(DataStorageContext context) => Ambient.Use(context);

    public static void SaveToFile<T>(string filename, T dataToStore, StorageMethod method) =>
        Current.SaveToFile(filename, dataToStore, method);

    public static T? LoadFromFile<T>(string filename, StorageMethod method)
        where T : class => Current.LoadFromFile<T>(filename, method);

    public static void SaveToProtectedPref<T>(string key, T dataToStore) => Current.SaveToProtectedPref(key, dataToStore);

    public static T? LoadFromProtectedPref<T>(string key)
        where T : class => Current.LoadFromProtectedPref<T>(key);
}
