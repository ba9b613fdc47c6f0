namespace Corvane.Common.Config;

/// <summary>A fresh snapshot each time the service is ready or has fetched; replays the latest.</summary>
public interface IRemoteConfigStream : IObservable<RemoteConfig>;
