namespace Tovrins.Engine.Audio;

/// <summary>
/// Plays nothing but keeps the device's state (volume, current music), so code above it behaves the same with or
/// without sound hardware. Used in tests, headless runs and when no playback device could be opened.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private float _masterVolume = 1f;

    public bool IsAvailable => false;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = AudioVolume.Clamp(value);
    }

    public float MusicVolume { get; set => field = AudioVolume.Clamp(value); } = 1f;

    public float EffectsVolume { get; set => field = AudioVolume.Clamp(value); } = 1f;

    public string? CurrentMusic { get; private set; }

    public bool LoadSound(string assetPath) => false;

    public void PlaySound(string assetPath)
    {
    }

    public void PlayMusic(string assetPath, bool loop = true) => CurrentMusic = assetPath;

    public void StopMusic() => CurrentMusic = null;

    public void Update()
    {
    }

    public void Dispose() => CurrentMusic = null;
}
