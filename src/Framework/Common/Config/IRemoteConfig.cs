namespace Corvane.Common.Config;

/// <summary>One snapshot of the remote configuration, as analytics sees it.</summary>
public interface IRemoteConfig
{
    /// <summary>The experiment group the player is in, unparsed.</summary>
    string? UserExperiment { get; }
}
