/*
 * Checks OpeningAudioDevice, which stands in front of an audio device that is still being opened
 * by a task. One test holds the opening back with a TaskCompletionSource, then completes it with a
 * recording device and looks at what arrived there. The other lets the opening fail and expects
 * the failure at the first call.
 */
using Tovrins.Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class OpeningAudioDeviceTests
{
    [Fact]
    public async Task Calls_wait_for_the_opening_and_reach_the_device_and_dispose_closes_it()
    {
        var opened = new TaskCompletionSource<IAudioDevice>();
        var device = new RecordingDevice();
        var opening = new OpeningAudioDevice(opened.Task);

        // The setter blocks until the device is there, so it runs on another thread; here it would
        // stop the test before SetResult.
        var call = Task.Run(() => opening.MasterVolume = 0.5f);
        var first = await Task.WhenAny(call, Task.Delay(100));
        // The 100 ms delay must win the race, which shows that the call is still waiting.
        Assert.NotSame(call, first);
        opened.SetResult(device);
        // The time limit turns a call that never wakes into a failure instead of a hang.
        await call.WaitAsync(TimeSpan.FromSeconds(10));

        opening.PlaySound("audio/click.wav");
        opening.Update();
        opening.Dispose();

        Assert.Equal(0.5f, device.MasterVolume);
        // The volume is missing from this list because the recorder keeps it as a property,
        // checked above.
        Assert.Equal(["audio/click.wav", "update"], device.Calls);
        Assert.True(device.Disposed);
    }

    [Fact]
    public void A_failed_opening_is_thrown_at_the_first_call_as_itself_and_dispose_has_nothing_to_close()
    {
        var opening = OpeningAudioDevice.Start(() => throw new InvalidOperationException("no device"));

        // Assert.Throws wants the exact type, so an AggregateException around the failure would
        // not pass.
        var e = Assert.Throws<InvalidOperationException>(() => opening.PlaySound("audio/click.wav"));
        Assert.Equal("no device", e.Message);
        opening.Dispose();
    }

    private sealed class RecordingDevice : IAudioDevice
    {
        public List<string> Calls { get; } = [];

        public bool Disposed { get; private set; }

        public bool IsAvailable => true;

        public float MasterVolume { get; set; } = 1f;

        public float MusicVolume { get; set; } = 1f;

        public float EffectsVolume { get; set; } = 1f;

        public string? CurrentMusic => null;

        public bool LoadSound(string assetPath) => true;

        public void PlaySound(string assetPath) => Calls.Add(assetPath);

        public void PlayMusic(string assetPath, bool loop = true) => Calls.Add("music " + assetPath);

        public void StopMusic() => Calls.Add("stop");

        public void Update() => Calls.Add("update");

        public void Dispose() => Disposed = true;
    }
}
