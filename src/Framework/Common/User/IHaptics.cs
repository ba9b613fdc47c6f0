namespace Corvane.Common.User;

/// <summary>The device's haptics: whether it can play patterns at all, and playing one.</summary>
public interface IHaptics
{
    bool IsHapticsEnabled { get; }

    void Play(HapticType type);
}
