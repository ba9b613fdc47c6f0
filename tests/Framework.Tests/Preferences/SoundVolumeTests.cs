/*
 * Checks that the volume sliders, the stored preferences and the audio device stay in step.
 * UserVolumeSlidersController ties two sliders to UserSoundVolumes, which stores whole percentages
 * and gives the device a fraction from 0 to 1. A restart is played by building new sliders, a new
 * device and a new PrefsStream over the same store.
 */
using Corvane.Common;
using Corvane.Common.UI;
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Audio;
using Tovrins.Engine.Scenes;

namespace Framework.Tests.Preferences;

public sealed class SoundVolumeTests : IDisposable
{
    private readonly StepWorld _world = new();
    private readonly MemoryPreferenceStore _store = new();
    private readonly NullAudioDevice _audio = new();

    [Fact]
    public void Moving_a_slider_is_heard_at_once_kept_and_shown_again_at_the_next_start()
    {
        var prefs = new PrefsStream(_store);
        var (music, effects) = (BuildSlider("Music"), BuildSlider("Effects"));
        using (var first = new UserVolumeSlidersController(music, effects, new UserSoundVolumes(prefs, _audio)))
        {
            first.Initialize();
            // Nothing is stored yet, so both volumes start at 100.
            Assert.Equal((100f, 100f), (music.Value, effects.Value));

            // 39.6 is rounded to 40, and the device gets 0.4, so what is heard matches what is
            // stored.
            music.Value = 39.6f;
            effects.Value = 0f;

            Assert.Equal((0.4f, 0f), (_audio.MusicVolume, _audio.EffectsVolume));
            // The default of -1 tells a missing key from a stored 0.
            Assert.Equal((40, 0), (_store.GetInt(UserSoundVolumes.MusicKey, -1), _store.GetInt(UserSoundVolumes.EffectsKey, -1)));
        }

        var restarted = new NullAudioDevice();
        var (music2, effects2) = (BuildSlider("Music2"), BuildSlider("Effects2"));
        using var second = new UserVolumeSlidersController(music2, effects2, new UserSoundVolumes(new PrefsStream(_store), restarted));
        second.Initialize();

        Assert.Equal((40f, 0f), (music2.Value, effects2.Value));
        Assert.Equal((0.4f, 0f), (restarted.MusicVolume, restarted.EffectsVolume));
    }

    [Theory]
    [InlineData(250, 100)]
    [InlineData(-7, 0)]
    [InlineData(55, 55)]
    public void A_stored_volume_out_of_range_reads_as_the_nearest_allowed(int stored, int read)
    {
        // Written straight to the store, so the value is out of range when it is read: 250 becomes
        // 100, or 1.0 on the device, and -7 becomes 0.
        _store.SetInt(UserSoundVolumes.MusicKey, stored);
        var volumes = new UserSoundVolumes(new PrefsStream(_store), _audio);

        volumes.Apply();

        Assert.Equal(read, volumes.Music);
        Assert.Equal(read / 100f, _audio.MusicVolume);
    }

    public void Dispose() => _world.Dispose();

    private Slider BuildSlider(string name)
    {
        var obj = new GameObject(name, null, new Tovrins.Engine.UI.RectTransform());
        var slider = obj.AddComponent(new Slider());
        _world.Scene.AddRoot(obj);
        return slider;
    }
}
