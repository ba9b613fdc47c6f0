/*
 * Tests that LocalNotificationController registers the schedule of the current language, and does
 * it again after a change of language or a return to the window. Configuration and language come
 * in through streams, and FocusInput plays the window. Registrations pass through the static
 * NotificationService to the RecordingBridge, where the tests read them after running Frames.
 */
using System.Reactive.Subjects;
using Corvane.Common;
using Framework.Tests.Preferences;
using Localization;
using Notifications;
using Notifications.Contracts;
using Testing;
using Tovrins.Engine.Logging;

namespace Framework.Tests.Notifications;

public sealed class LocalNotificationControllerTests : IDisposable
{
    private readonly StepWorld _world = new();
    private readonly RecordingBridge _bridge = new();
    private readonly MemoryPreferenceStore _store = new();
    private readonly ConfigStream _config = new();
    private readonly LanguageSelectedStream _language = new();
    private readonly FocusInput _focus = new();
    private readonly IDisposable _platform;
    private readonly LocalNotificationController _controller;

    public LocalNotificationControllerTests()
    {
        // The service is static, so the platform is put in place before the controller exists and
        // taken out again in Dispose.
        _platform = NotificationService.Use(new NotificationPlatform(_bridge, new PrefsStream(_store), new Log(_world.Sink)));
        _controller = new LocalNotificationController(_config, _language, _world.World, _world.World.Scheduler);
        _controller.Initialize();
    }

    [Fact]
    public void Nothing_is_registered_before_a_locale_code_exists()
    {
        _config.OnNext(LocalNotificationConfigTests.Config());
        Frames();

        Assert.Empty(_bridge.Calls);
    }

    [Fact]
    public void The_list_of_the_current_language_is_registered_again_after_each_language_and_each_return()
    {
        // Each list has its own identifier, so the recorded calls show which language was
        // registered.
        _config.OnNext(new LocalNotificationConfig(
            LocalNotificationConfigTests.List("en", 1), LocalNotificationConfigTests.List("fr", 2), LocalNotificationConfigTests.List("de", 3),
            LocalNotificationConfigTests.List("sp", 4), LocalNotificationConfigTests.List("it", 5), LocalNotificationConfigTests.List("pt", 6)));
        _language.DispatchLanguageSelected(LocaleCode.De);
        Frames();
        Assert.Equal(["register 3"], _bridge.Calls);
        Assert.Equal("de", _bridge.Registered[0][0]);

        _language.DispatchLanguageSelected(LocaleCode.Pt);
        Frames();
        Assert.Equal(["register 3", "cancel 3", "register 6"], _bridge.Calls);

        _focus.Next = false;
        Frames();
        // Losing focus adds no call; only the return does.
        Assert.Equal(3, _bridge.Calls.Count);

        _focus.Next = true;
        Frames();
        // The return cancels and registers the same list, so its delays are handed over afresh.
        Assert.Equal(["register 3", "cancel 3", "register 6", "cancel 6", "register 6"], _bridge.Calls);
        // Only the identifier now registered is on record, with its trailing comma.
        Assert.Equal("6,", _store.GetString(NotificationService.LocalNotificationSent));
    }

    [Fact]
    public void Nothing_is_registered_after_the_controller_ends()
    {
        // Dispose below ends the controller a second time, so ending it twice has to be harmless.
        _controller.Dispose();
        _config.OnNext(LocalNotificationConfigTests.Config());
        _language.DispatchLanguageSelected(LocaleCode.En);
        Frames();

        Assert.Empty(_bridge.Calls);
    }

    public void Dispose()
    {
        // The controller goes first, while the platform, the world and the streams it uses are
        // still there.
        _controller.Dispose();
        _platform.Dispose();
        _world.Dispose();
        _language.Dispose();
        _config.Dispose();
    }

    /// <summary>
    /// Several frames, to let work queued on the scheduler run. A focus change reaches only the
    /// first of them, because FocusInput clears it once polled.
    /// </summary>
    private void Frames()
    {
        for (var i = 0; i < 3; i++)
        {
            _world.World.RunFrame(1.0 / 60.0, _focus);
        }
    }

    private sealed class ConfigStream : ILocalNotificationConfigStream, IDisposable
    {
        /// <summary>
        /// Keeps the latest configuration, so a subscriber that comes after OnNext still gets it.
        /// </summary>
        private readonly ReplaySubject<LocalNotificationConfig> _subject = new(1);

        public void OnNext(LocalNotificationConfig config) => _subject.OnNext(config);

        public IDisposable Subscribe(IObserver<LocalNotificationConfig> observer) => _subject.Subscribe(observer);

        public void Dispose() => _subject.Dispose();
    }
}
