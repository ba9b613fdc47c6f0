namespace Tovrins.Engine.Audio;

/// <summary>
/// A sound device still being opened on a worker (opening one takes milliseconds the window's opening can hide):
/// every call waits for the device and goes to it; an exception of the opening is thrown at the first call.
/// </summary>
public sealed class OpeningAudioDevice(Task<IAudioDevice> opening) : IAudioDevice
{
    private readonly Task<IAudioDevice> _opening = opening ?? throw new ArgumentNullException(nameof(opening));

    /// <summary>Opens the device on a worker.</summary>
    public static OpeningAudioDevice Start(Func<IAudioDevice> open) => new(Task.Run(open));

    /// <summary>The device, once open (waits for it).</summary>
    public IAudioDevice Device => _opening.GetAwaiter().GetResult();

    public bool IsAvailable => Device.IsAvailable;

    public float MasterVolume { get => Device.MasterVolume; set => Device.MasterVolume = value; }

    public float MusicVolume { get => Device.MusicVolume; set => Device.MusicVolume = value; }

    public float EffectsVolume { get => Device.EffectsVolume; set => Device.EffectsVolume = value; }

    public string? CurrentMusic => Device.CurrentMusic;

    public bool LoadSound(string assetPath) => Device.LoadSound(assetPath);

    public void PlaySound(string assetPath) => Device.PlaySound(assetPath);

    public void PlayMusic(string assetPath, bool loop = true) => Device.PlayMusic(assetPath, loop);

    public void StopMusic() => Device.StopMusic();

    public void Update() => Device.Update();

    /// <summary>Closes the device once it is open; a device that failed to open has nothing to close.</summary>
    public void Dispose()
    {
        try
        {
            _opening.Wait();
        }
        catch (AggregateException)
        {
            return;
        }

        _opening.Result.Dispose();
    }
}
