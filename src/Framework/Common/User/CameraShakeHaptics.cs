namespace Corvane.Common.User;

/// <summary>
/// The desktop's haptics: there is no vibration motor, so each pattern is shown as a short shake of the game camera
/// (<see cref="HapticShakeProfile"/>). It reports haptics as available so that the player's vibration setting has a
/// visible effect.
/// </summary>
public sealed class CameraShakeHaptics(CameraShake shake) : IHaptics
{
    public bool IsHapticsEnabled => true;

    public void Play(HapticType type)
    {
        if (HapticShakeProfile.For(type) is { } profile)
        {
            shake.Shake(profile);
        }
    }
}
