namespace Corvane.Common.User;

/// <summary>Whether vibration is on for a player who never touched the setting (the application configuration).</summary>
public interface IVibrationDefaults
{
    bool DefaultVibrationOn { get; }
}
