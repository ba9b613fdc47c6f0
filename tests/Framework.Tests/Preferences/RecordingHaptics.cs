/*
 * Appends each haptic to a list in call order, whether or not it was built as enabled.
 */
using Corvane.Common.User;

namespace Framework.Tests.Preferences;

internal sealed class RecordingHaptics(bool enabled = true) : IHaptics
{
    public List<HapticType> Played { get; } = [];

    public bool IsHapticsEnabled => enabled;

    public void Play(HapticType type) => Played.Add(type);
}
