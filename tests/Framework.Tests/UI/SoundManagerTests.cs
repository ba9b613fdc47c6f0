/*
 * Checks how a sound manager placed in a headless scene passes effects and music on to the audio
 * device. Each test builds its manager in the scene of a StepWorld whose device is a recorder,
 * then reads the played paths, the current music and the log sink to see what got through. The
 * world, the recorder and the manager slot are created anew for each test, and Dispose ends the
 * world before it gives the slot back.
 */
using Audio;
using Testing;
using Tovrins.Engine.Audio;
using Tovrins.Engine.Logging;

namespace Framework.Tests.UI;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// The length of 0.5 is shorter than the 0.6 step in the first test, so one step is enough to
    /// free the sources playing it.
    /// </summary>
    private static readonly AudioClip Chime = new("audio/coin.wav", 0.5f);
    private readonly RecordingAudio _audio = new();
    private readonly StepWorld _world;
    /// <summary>
    /// Field initializers run before the constructor body, so the slot is in place before the world
    /// is built.
    /// </summary>
    private readonly IDisposable _slot = SoundManager.UseSlot(new SoundManagerSlot());

    public SoundManagerTests() => _world = new StepWorld(headless => headless with { Audio = _audio });

    [Fact]
    public void Effects_take_the_first_free_source_and_a_sound_with_every_source_busy_is_dropped_with_a_warning()
    {
        var manager = SoundManagerBuilder.Create(_world.Scene, effectSources: 3);

        // No step runs between these four calls, so no source finishes meanwhile: three take the
        // three sources and the fourth is dropped.
        for (var i = 0; i < 4; i++)
        {
            manager.PlaySingle(Chime);
        }

        Assert.Equal(3, _audio.Played.Count);
        Assert.True(_world.Sink.Contains(LogLevel.Warning, SoundManager.NoFreeSourceWarning));

        // All three clips have ended after 0.6, so the next request finds a free source and
        // becomes the fourth recorded play.
        _world.Step(0.6);
        manager.PlaySingle(Chime);
        Assert.Equal(4, _audio.Played.Count);
    }

    [Fact]
    public void A_second_manager_logs_the_error_and_the_first_keeps_serving()
    {
        var first = SoundManagerBuilder.Create(_world.Scene);
        SoundManagerBuilder.Create(_world.Scene);

        Assert.True(_world.Sink.Contains(LogLevel.Error, SoundManager.MultipleManagersError));
        Assert.Same(first, SoundManager.GetInstance<SoundManager>());
    }

    [Fact]
    public void Nothing_plays_while_sound_is_not_available_and_music_goes_to_the_streamed_source()
    {
        var manager = SoundManagerBuilder.Create(_world.Scene);
        var music = new AudioClip("audio/music_loop.wav", 16f);

        manager.Available = false;
        manager.PlaySingle(Chime);
        manager.PlayMusic(music);
        Assert.Empty(_audio.Played);
        // The recorder sets CurrentMusic as soon as a request reaches it, so null shows that the
        // manager held the music back.
        Assert.Null(_audio.CurrentMusic);

        manager.Available = true;
        manager.PlayMusic(music);
        Assert.Equal("audio/music_loop.wav", _audio.CurrentMusic);
        Assert.True(manager.musicSource!.IsPlaying);
    }

    [Fact]
    public void A_sound_player_plays_its_clip_each_time_its_object_is_enabled()
    {
        SoundManagerBuilder.Create(_world.Scene);
        var obj = _world.Scene.CreateRoot("Effect");
        obj.AddComponent(new SoundAnimationPlayer { _audioClip = Chime });
        // The object was already active when the component was added, which gave the first play.
        // Turning it off and on gives the second, hence two entries.
        obj.SetActive(false);
        obj.SetActive(true);

        Assert.Equal(["audio/coin.wav", "audio/coin.wav"], _audio.Played);
    }

    public void Dispose()
    {
        _world.Dispose();
        _slot.Dispose();
    }

    private sealed class RecordingAudio : IAudioDevice
    {
        public List<string> Played { get; } = [];

        public bool IsAvailable => true;

        public float MasterVolume { get; set; } = 1f;

        public float MusicVolume { get; set; } = 1f;

        public float EffectsVolume { get; set; } = 1f;

        public string? CurrentMusic { get; private set; }

        public bool LoadSound(string assetPath) => true;

        public void PlaySound(string assetPath) => Played.Add(assetPath);

        public void PlayMusic(string assetPath, bool loop = true) => CurrentMusic = assetPath;

        public void StopMusic() => CurrentMusic = null;

        public void Update()
        {
        }

        public void Dispose()
        {
        }
    }
}
