namespace Corvane.Common.Config;

/// <summary>The other records of one configuration snapshot, for checks that span several records.</summary>
public interface IConfigRecordSource
{
    /// <summary>
    /// The record the snapshot gives for <paramref name="key"/> once it passes every check, else its local default;
    /// null when neither maps. Nothing is logged: the entry's own stream reports its problems.
    /// </summary>
    T? Find<T>(string key)
        where T : class;

    /// <summary>The local default record for <paramref name="key"/>, checked on its own; null when it does not map.</summary>
    T? FindDefault<T>(string key)
        where T : class;
}
