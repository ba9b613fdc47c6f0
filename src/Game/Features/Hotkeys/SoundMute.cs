using Audio;
using Corvane.Common;
using Corvane.Common.User;
using Tovrins.Engine.Audio;

/// <summary>
/// The player's sound switch: the preference "ToggleSound" holds true while muted; applying it sets the master
/// volume and the sound manager's <see cref="SoundManager.Available"/>, as the settings' sound switch does.
/// </summary>
public sealed class SoundMute(PrefsStream prefs, IAudioDevice audio)
{
    public bool IsMuted => prefs.GetIntValue(UserUseSoundStream.ToggleId, 0) == 1;

    /// <summary>Puts the stored setting into effect.</summary>
    public void Apply() => Apply(IsMuted);

    /// <summary>Flips the setting, stores it and puts it into effect; returns whether sound is now muted.</summary>
    public bool Toggle()
    {
        var muted = !IsMuted;
        prefs.SetBoolValue(UserUseSoundStream.ToggleId, muted);
        Apply(muted);
        return muted;
    }

    private void Apply(bool muted)
    {
        audio.MasterVolume = muted ? 0f : 1f;
        if (SoundManager.GetInstance<SoundManager>() is { } manager)
        {
            manager.Available = !muted;
        }
    }
}
