/*
 * Playing an effect goes through a per-path cache that loads the file on first use, while music is
 * held as a single open stream that has to be refilled by calling Update regularly, normally once
 * a frame. A flag tells whether the stream field holds a loaded track, and the methods that touch
 * the stream check it first. Disposal unloads the music and the effects before it closes the
 * device; after that, requests to load or play do nothing, and volumes are still stored.
 */
using Raylib_cs;
using Tovrins.Engine.Assets;
using Tovrins.Engine.Audio;
using Tovrins.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Tovrins.Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib's audio device. Sound effects are loaded once per path and kept; one music track streams
/// at a time. Open it with <see cref="Open"/>, which falls back to <see cref="NullAudioDevice"/> when the machine
/// has no playback device.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    public const string NoDeviceMessage = "No audio playback device: the game runs without sound";

    private readonly AssetRoot _assetRoot;
    private readonly ILog _log;
    /// <summary>
    /// A null value records a path that failed to load, so later requests neither touch the disk
    /// nor log again. Keys are compared by case: "Hit.wav" and "hit.wav" are two entries.
    /// </summary>
    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.Ordinal);
    private Music _music;
    /// <summary>
    /// Guards _music, a struct that has no null state: its contents mean something only while this
    /// is true.
    /// </summary>
    private bool _hasMusic;
    private float _masterVolume = 1f;
    private bool _disposed;

    private RaylibAudioDevice(AssetRoot assetRoot, ILog log)
    {
        _assetRoot = assetRoot;
        _log = log;
        RL.SetMasterVolume(_masterVolume);
    }

    public bool IsAvailable => !_disposed;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = AudioVolume.Clamp(value);
            if (!_disposed)
            {
                RL.SetMasterVolume(_masterVolume);
            }
        }
    }

    public float MusicVolume
    {
        get;
        set
        {
            field = AudioVolume.Clamp(value);
            // No check for disposal is needed here, because Dispose stops the music and so clears
            // the flag.
            if (_hasMusic)
            {
                RL.SetMusicVolume(_music, field);
            }
        }
    } = 1f;

    /// <summary>Applied to each effect as it starts, so a change is heard from the next effect on.</summary>
    public float EffectsVolume { get; set => field = AudioVolume.Clamp(value); } = 1f;

    public string? CurrentMusic { get; private set; }

    /// <param name="assetRoot">The folder sound paths are relative to.</param>
    public static IAudioDevice Open(ILog log, AssetRoot assetRoot)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(assetRoot);
        // A machine without a sound card is normal; the game says so once in its own log instead of raylib's and
        // ALSA's lines on standard error.
        using (AlsaMessages.Silence())
        {
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            RL.InitAudioDevice();
            // Sets the level to Warning whatever it was before the call, so a caller wanting
            // another level must set it afterwards.
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        if (!RL.IsAudioDeviceReady())
        {
            log.Warning(NoDeviceMessage);
            return new NullAudioDevice();
        }

        return new RaylibAudioDevice(assetRoot, log);
    }

    public bool LoadSound(string assetPath) => GetSound(assetPath) != null;

    public void PlaySound(string assetPath)
    {
        if (GetSound(assetPath) is { } sound)
        {
            RL.SetSoundVolume(sound, EffectsVolume);
            RL.PlaySound(sound);
        }
    }

    public void PlayMusic(string assetPath, bool loop = true)
    {
        // Asking again for the track that is playing leaves it running without a restart; a
        // different loop value is then ignored.
        if (_disposed || (assetPath == CurrentMusic && _hasMusic && RL.IsMusicStreamPlaying(_music)))
        {
            return;
        }

        // The old track ends before the new file is looked up, so a missing or unreadable file
        // leaves silence and a null CurrentMusic.
        StopMusic();
        if (!_assetRoot.TryResolve(assetPath, out var file) || !File.Exists(file))
        {
            _log.Warning($"Music not found: {assetPath}");
            return;
        }

        var music = RL.LoadMusicStream(file);
        if (!RL.IsMusicValid(music))
        {
            _log.Warning($"Music could not be loaded: {assetPath}");
            return;
        }

        // Music is a value type: the loop setting must be in place before the copy into _music,
        // which is what Update reads.
        music.Looping = loop;
        _music = music;
        _hasMusic = true;
        CurrentMusic = assetPath;
        // Volume belongs to the stream, so each newly loaded track needs it set again.
        RL.SetMusicVolume(_music, MusicVolume);
        RL.PlayMusicStream(_music);
    }

    public void StopMusic()
    {
        if (_hasMusic)
        {
            RL.StopMusicStream(_music);
            RL.UnloadMusicStream(_music);
            _music = default;
            _hasMusic = false;
        }

        CurrentMusic = null;
    }

    public void Update()
    {
        if (!_hasMusic)
        {
            return;
        }

        RL.UpdateMusicStream(_music);
        // A track played with loop false is unloaded here once it has run out, which also sets
        // CurrentMusic to null.
        if (!_music.Looping && !RL.IsMusicStreamPlaying(_music))
        {
            StopMusic();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        StopMusic();
        foreach (var sound in _sounds.Values)
        {
            if (sound is { } loaded)
            {
                RL.UnloadSound(loaded);
            }
        }

        _sounds.Clear();
        _disposed = true;
        RL.CloseAudioDevice();
    }

    private Sound? GetSound(string assetPath)
    {
        if (_disposed || string.IsNullOrEmpty(assetPath))
        {
            return null;
        }

        if (_sounds.TryGetValue(assetPath, out var cached))
        {
            return cached;
        }

        Sound? sound = null;
        if (_assetRoot.TryResolve(assetPath, out var file) && File.Exists(file))
        {
            var loaded = RL.LoadSound(file);
            if (RL.IsSoundValid(loaded))
            {
                sound = loaded;
            }
        }

        if (sound == null)
        {
            _log.Warning($"Sound could not be loaded: {assetPath}");
        }

        // Failures are stored as well, so a file added later under this path is not picked up by
        // this device.
        _sounds[assetPath] = sound;
        return sound;
    }
}
