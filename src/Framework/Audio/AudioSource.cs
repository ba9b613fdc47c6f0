using Tovrins.Engine.Audio;
using Tovrins.Engine.Scenes;

namespace Audio;

/// <summary>
/// Plays a clip through the run's audio device. An effect source plays its clip once and counts as playing for the
/// clip's length (real time); a streamed source plays its clip as the device's music track, looping when asked, and
/// counts as playing while the device plays that track. It plays on the world's audio device unless given one.
/// </summary>
public sealed class AudioSource : Component
{
    private double _playingUntil = double.NegativeInfinity;

    public AudioClip? Clip { get; set; }

    /// <summary>Played as the device's streamed music track instead of as an effect.</summary>
    public bool Streamed { get; set; }

    public bool Loop { get; set; }

    /// <summary>The device to play on; the world's audio device unless set.</summary>
    public IAudioDevice? Device { get; set; }

    public bool IsPlaying
    {
        get
        {
            if (Streamed)
            {
                return Clip != null && ResolveDevice().CurrentMusic == Clip.AssetPath;
            }

            return Now() < _playingUntil;
        }
    }

    public void Play()
    {
        if (Clip is not { } clip)
        {
            return;
        }

        var device = ResolveDevice();
        if (Streamed)
        {
            device.PlayMusic(clip.AssetPath, Loop);
            return;
        }

        device.PlaySound(clip.AssetPath);
        _playingUntil = Now() + clip.Length;
    }

    public void Stop()
    {
        if (Streamed)
        {
            if (IsPlaying)
            {
                ResolveDevice().StopMusic();
            }

            return;
        }

        _playingUntil = double.NegativeInfinity;
    }

    private IAudioDevice ResolveDevice() =>
        Device ?? World?.Platform.Audio
        ?? throw new InvalidOperationException($"The audio source on '{GameObject.Name}' is in no world and has no device to play on.");

    private double Now() => World?.Time.UnscaledTime ?? 0d;
}
