/*
 * Follows a vibration request through the user's setting to the haptics, together with the toggle
 * that changes the setting. StartPlaying links the request stream, a UserUseVibrationStream and
 * the recording haptics; RequestOneFrame then sends one request and ticks it through. Where a
 * toggle takes part, it shares one PrefsStream with the playing side, so that a tap can affect a
 * player that is already running. The preference holds a difference from the configured default,
 * not plain on or off.
 */
using System.Reactive;
using System.Reactive.Subjects;
using Corvane.Common;
using Corvane.Common.UI;
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Scenes;

namespace Framework.Tests.Preferences;

public sealed class VibrationSettingTests : IDisposable
{
    private readonly StepWorld _world = new();
    private readonly MemoryPreferenceStore _store = new();
    private readonly Subject<Unit> _tick = new();
    private readonly UserWantsToUseVibration _vibration = new();
    private readonly RecordingHaptics _haptics = new();

    public VibrationSettingTests() => _vibration.Init(_tick);

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void With_nothing_stored_vibration_follows_the_configured_default(bool defaultOn, bool plays)
    {
        using var controller = StartPlaying(defaultOn);

        RequestOneFrame(HapticType.MediumImpact);

        Assert.Equal(plays ? [HapticType.MediumImpact] : [], _haptics.Played);
    }

    /// <summary>
    /// The last column is 1 when the choice departs from the default: default on and chosen off
    /// stores 1, default off and chosen off stores 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    public void The_toggle_stores_whether_the_choice_differs_from_the_default(bool defaultOn, bool chosen, int stored)
    {
        var prefs = new PrefsStream(_store);
        var toggle = BuildToggle();
        using var toggleController = new UserVibrationToggleController(toggle, new Defaults(defaultOn), prefs);
        toggleController.Initialize();
        using var controller = StartPlaying(defaultOn, prefs);

        // Puts the toggle on the opposite side first, so that the tap ends on the chosen one
        // whatever state Initialize gave it.
        toggle.SetSelected(!chosen);
        Tap(toggle);

        // The fallback of -1 is neither expected value, so a key that was never written fails the
        // rows expecting 0 as well.
        Assert.Equal(stored, _store.GetInt(UserUseVibrationStream.ToggleId, -1));
        RequestOneFrame(HapticType.LightImpact);
        Assert.Equal(chosen ? [HapticType.LightImpact] : [], _haptics.Played);
    }

    [Fact]
    public void Switching_vibration_off_stops_it_at_once_and_the_toggle_shows_the_stored_setting_next_time()
    {
        var prefs = new PrefsStream(_store);
        var toggle = BuildToggle();
        using (var toggleController = new UserVibrationToggleController(toggle, new Defaults(true), prefs))
        {
            toggleController.Initialize();
            // The slider at its maximum means on; the new toggle further down must stand at the
            // minimum, meaning off.
            Assert.True(toggle._slider!.Value == toggle._slider.MaxValue);
            using var controller = StartPlaying(true, prefs);
            RequestOneFrame(HapticType.Success);

            Tap(toggle);
            RequestOneFrame(HapticType.Success);

            // The one entry comes from the request before the tap; the same request after it must
            // leave no trace.
            Assert.Equal([HapticType.Success], _haptics.Played);
        }

        // A fresh toggle and controller over the same preferences, built after the first
        // controller was disposed, so the position has to come from the stored setting.
        var again = BuildToggle();
        using var next = new UserVibrationToggleController(again, new Defaults(true), prefs);
        next.Initialize();
        Assert.Equal(again._slider!.MinValue, again._slider.Value);
    }

    [Fact]
    public void A_device_without_haptics_never_vibrates()
    {
        // The chain is built by hand because StartPlaying is tied to the enabled _haptics. The
        // default is on and nothing is stored, so the disabled device is what must keep it silent.
        var haptics = new RecordingHaptics(enabled: false);
        var setting = new UserUseVibrationStream();
        setting.Init(haptics, new PrefsStream(_store), new Defaults(true));
        using var controller = new UserVibrationController();
        controller.Init(_vibration, setting, haptics);
        controller.Initialize();

        RequestOneFrame(HapticType.HeavyImpact);

        Assert.Empty(haptics.Played);
    }

    public void Dispose()
    {
        _vibration.Dispose();
        _tick.Dispose();
        _world.Dispose();
    }

    private UserVibrationController StartPlaying(bool defaultOn, PrefsStream? prefs = null)
    {
        var setting = new UserUseVibrationStream();
        setting.Init(_haptics, prefs ?? new PrefsStream(_store), new Defaults(defaultOn));
        var controller = new UserVibrationController();
        controller.Init(_vibration, setting, _haptics);
        controller.Initialize();
        return controller;
    }

    private void RequestOneFrame(HapticType type)
    {
        // The first tick plays the request. The second is an idle frame that keeps a following
        // request from being merged with the one just played.
        _vibration.Use(type);
        _tick.OnNext(Unit.Default);
        _tick.OnNext(Unit.Default);
    }

    private ImprovedToggle BuildToggle()
    {
        // The toggle gets its slider before the object joins the scene, so it is complete by the
        // time the scene takes it in.
        var obj = new GameObject("Toggle", null, new Tovrins.Engine.UI.RectTransform());
        var slider = obj.AddComponent(new Slider());
        var toggle = obj.AddComponent(new ImprovedToggle { _slider = slider });
        _world.Scene.AddRoot(obj);
        return toggle;
    }

    private static void Tap(ImprovedToggle toggle)
    {
        var data = new Tovrins.Engine.Input.PointerEventData();
        toggle.OnPointerDown(data);
        toggle.OnPointerUp(data);
    }

    private sealed class Defaults(bool on) : IVibrationDefaults
    {
        public bool DefaultVibrationOn => on;
    }
}
