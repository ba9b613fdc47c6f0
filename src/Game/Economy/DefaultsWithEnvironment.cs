using Corvane.Common.Config;

/// <summary>
/// The local default records with one environment record put in their place: what the shipped ladders would meet
/// if that environment record were taken.
/// </summary>
internal sealed class DefaultsWithEnvironment(IConfigRecordSource records, EnvironmentConfig environments) : IConfigRecordSource
{
    public T? Find<T>(string key)
        where T : class =>
        key == EnvironmentConfigStream.Key ? environments as T : records.FindDefault<T>(key);

    public T? FindDefault<T>(string key)
        where T : class => Find<T>(key);
}
