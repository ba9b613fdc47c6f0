using Tovrins.Engine;

namespace Corvane.Common.User;

/// <summary>
/// The desktop's haptics: a desktop has no vibration motor, so each pattern is shown as a short shake of the game
/// camera (<see cref="HapticShakeProfile"/>), and a connected game controller rumbles with it, as strong as the
/// shake and as long. It reports haptics as available so that the player's vibration setting has a visible effect.
/// </summary>
public sealed class CameraShakeHaptics(CameraShake shake, World world) : IHaptics
{
    /// <summary>The shake amplitude that rumbles at full strength (the heavy impact's).</summary>
    private const float FullRumbleAmplitude = 0.12f;

    public bool IsHapticsEnabled => true;

    public void Play(HapticType type)
    {
        if (HapticShakeProfile.For(type) is { } profile)
        {
            shake.Shake(profile);
            world.Window.Rumble(Math.Clamp(profile.Amplitude / FullRumbleAmplitude, 0.15f, 1f), profile.TotalSeconds);
        }
    }
}
