using Tovrins.Engine.Audio;

namespace Corvane.Common.User;

/// <summary>
/// The player's music and effects volumes, whole percents from 0 to 100 kept in the preferences ("MusicVolume",
/// "EffectsVolume"; full volume while never set). They scale under the master volume, so the mute switch and the M key
/// still silence both without touching them.
/// </summary>
public sealed class UserSoundVolumes(PrefsStream prefs, IAudioDevice audio)
{
    public const string MusicKey = "MusicVolume";
    public const string EffectsKey = "EffectsVolume";
    public const int Full = 100;

    public int Music => Read(MusicKey);

    public int Effects => Read(EffectsKey);

    /// <summary>Puts the stored volumes into effect.</summary>
    public void Apply()
    {
        audio.MusicVolume = Music / (float)Full;
        audio.EffectsVolume = Effects / (float)Full;
    }

    /// <summary>Stores the music volume (clamped to 0–100) and applies it at once.</summary>
    public void SetMusic(int percent) => Write(MusicKey, percent, value => audio.MusicVolume = value);

    /// <summary>Stores the effects volume (clamped to 0–100) and applies it at once.</summary>
    public void SetEffects(int percent) => Write(EffectsKey, percent, value => audio.EffectsVolume = value);

    /// <summary>A stored value out of range (a hand-edited file) reads as the nearest allowed one.</summary>
    private int Read(string key) => Math.Clamp(prefs.GetIntValue(key, Full), 0, Full);

    private void Write(string key, int percent, Action<float> apply)
    {
        var value = Math.Clamp(percent, 0, Full);
        if (!prefs.HasKey(key) || prefs.GetIntValue(key, Full) != value)
        {
            prefs.SetIntValue(key, value);
        }

        apply(value / (float)Full);
    }
}
