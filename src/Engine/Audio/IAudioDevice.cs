namespace Tovrins.Engine.Audio;

/// <summary>
/// The sound output of the run: a master volume, short sound effects and one streamed music track. Paths are asset
/// paths relative to the assets folder ("audio/click.wav"); paths that lead out of it are refused. A device without
/// sound hardware accepts every call and plays nothing.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when nothing can be heard (no sound card, or the null device).</summary>
    bool IsAvailable { get; }

    /// <summary>Master volume, 0 (silent) to 1; values outside are clamped.</summary>
    float MasterVolume { get; set; }

    /// <summary>Volume of the music under the master volume, 0 to 1; values outside are clamped.</summary>
    float MusicVolume { get; set; }

    /// <summary>Volume of the sound effects under the master volume, 0 to 1; values outside are clamped.</summary>
    float EffectsVolume { get; set; }

    /// <summary>The music track playing now, or null.</summary>
    string? CurrentMusic { get; }

    /// <summary>Loads a sound effect ahead of its first use (play loads it too); false when it cannot be loaded.</summary>
    bool LoadSound(string assetPath);

    void PlaySound(string assetPath);

    /// <summary>Starts streaming a music track, replacing the current one; looping unless told otherwise.</summary>
    void PlayMusic(string assetPath, bool loop = true);

    void StopMusic();

    /// <summary>Feeds the music stream; called once per frame by the host.</summary>
    void Update();
}
