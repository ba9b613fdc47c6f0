using System.Globalization;
using Corvane.Common;
using Corvane.Common.User;
using Localization;
using Notifications;
using Notifications.Desktop;
using Testing;
using Tovrins.Engine.Input;
using Tovrins.Engine.Localisation;

namespace Game.Tests.Gameplay;

/// <summary>The notifications through the whole game: the reminders of the player's language, the ready notices and their switch.</summary>
public sealed class NotificationsTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    // A language switch also switches the thread's culture; the next test on this thread gets its own back.
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
    }

    [Fact]
    public void The_reminders_of_the_players_language_are_registered_and_replaced_when_the_language_changes()
    {
        using var game = new GameHarness();
        var bridge = new Bridge();
        using var platform = NotificationService.Use(new NotificationPlatform(bridge, game.Game.ApplicationLayer.Resolve<PrefsStream>(), game.World.Log));
        game.LoadGameScene();
        game.Host.RunFrames(3);
        var shipped = LocalNotificationConfigStream.Parse(File.ReadAllText(AssetLocator.NextToProgram.Resolve(ApplicationConfig.ShippedLocalNotifications))).Config!;
        var language = game.SceneLayer.Resolve<LocalisationManager>().CurrentLanguageCode;
        var before = shipped.GetLocalNotificationSchedule(UserLocaleCodeController.Find(language)).schedule!;
        Assert.Equal(before.Select(e => "register " + e.text), bridge.Calls);

        game.Tap("SettingsButton");
        game.Tap(language == "fr" ? "ButtonDe" : "ButtonFr");
        game.Host.RunFrames(3);

        var after = shipped.GetLocalNotificationSchedule(language == "fr" ? LocaleCode.De : LocaleCode.Fr).schedule!;
        Assert.NotEqual(before[0].text, after[0].text);
        Assert.Equal(
            [.. before.Select(e => "register " + e.text), .. before.Select(e => "cancel " + e.id), .. after.Select(e => "register " + e.text)],
            bridge.Calls);
        Assert.Equal(string.Concat(after.Select(e => e.id + ",")), game.Game.ApplicationLayer.Resolve<PrefsStream>().GetStringValue(NotificationService.LocalNotificationSent, string.Empty));
    }

    [Fact]
    public void In_the_background_the_game_tells_in_the_players_language_what_became_ready_at_most_once_per_interval()
    {
        using var game = new GameHarness().LoadGameScene();
        using var ready = new ReadyProbe(game);
        var localisation = game.SceneLayer.Resolve<LocalisationManager>();
        localisation.SetLanguage("de");
        var settings = game.SceneLayer.Resolve<ApplicationConfig>();
        var offline = Latest(game.SceneLayer.Resolve<IOfflineConfigStream>());
        ready.Background(true);
        game.Host.Advance(2);
        Assert.Empty(ready.Desktop.Shown);

        ready.Clock.Now += TimeSpan.FromMinutes(offline.maximumInMinutes);
        game.Host.Advance(1.5);
        var notice = Assert.Single(ready.Desktop.Shown);
        Assert.Equal(new DesktopNotice(ReadyNoticeController.NoticeKey, "Tovrins", localisation.GetTerm(ReadyNoticeController.WelcomeBackFullTerm), 0f), notice);
        Assert.Equal("Deine Züge haben verdient, so viel sie ohne dich können. Komm zurück und hol es dir!", notice.Body);

        // Within the interval the affordable upgrade waits; once it has passed, it is told.
        ready.GiveCredits();
        game.Host.Advance(1.5);
        Assert.Single(ready.Desktop.Shown);
        ready.Clock.Now += TimeSpan.FromMinutes(settings.readyNoticeMinutes);
        game.Host.Advance(1.5);
        Assert.Equal(2, ready.Desktop.Shown.Count);
        Assert.Equal("Deine Züge haben genug für ein Upgrade verdient!", ready.Desktop.Shown[^1].Body);

        ready.Background(false);
        Assert.Equal([ReadyNoticeController.NoticeKey], ready.Desktop.Closed);
    }

    [Fact]
    public void The_settings_switch_turns_the_notices_off_and_on_and_is_remembered()
    {
        using var game = new GameHarness().LoadGameScene();
        using var ready = new ReadyProbe(game);
        var preference = game.SceneLayer.Resolve<NotificationsPreference>();
        var localisation = game.SceneLayer.Resolve<LocalisationManager>();
        Assert.True(preference.Enabled);

        game.Tap("SettingsButton");
        game.Tap(NotificationsPreference.ToggleId);
        game.Host.Advance(0.3);
        Assert.False(preference.Enabled);
        Assert.Equal(1, game.Game.ApplicationLayer.Resolve<PrefsStream>().GetIntValue(NotificationsPreference.ToggleId, 0));

        ready.Background(true);
        ready.GiveCredits();
        game.Host.Advance(2);
        Assert.Empty(ready.Desktop.Shown);
        ready.Background(false);

        game.Tap(NotificationsPreference.ToggleId);
        game.Host.Advance(0.3);
        Assert.True(preference.Enabled);
        ready.Background(true);
        ready.Clock.Now += TimeSpan.FromMinutes(Latest(game.SceneLayer.Resolve<IOfflineConfigStream>()).maximumInMinutes);
        game.Host.Advance(2);
        Assert.Equal(localisation.GetTerm(ReadyNoticeController.WelcomeBackFullTerm), Assert.Single(ready.Desktop.Shown).Body);
    }

    private static T Latest<T>(IObservable<T> stream)
    {
        T? value = default;
        using (stream.Subscribe(v => value = v))
        {
        }

        return value ?? throw new InvalidOperationException($"{typeof(T).Name} has no value yet.");
    }

    /// <summary>
    /// The game's ready notices told to a recording desktop on a clock of the test's own. The game's own controller
    /// is stopped, so a test never puts a notice on a real desktop.
    /// </summary>
    private sealed class ReadyProbe : IDisposable
    {
        private readonly GameHarness _game;
        private readonly ReadyNoticeController _controller;

        public ReadyProbe(GameHarness game)
        {
            _game = game;
            var layer = game.SceneLayer;
            layer.Resolve<ReadyNoticeController>().Dispose();
            _controller = new ReadyNoticeController(
                game.World,
                layer.Resolve<IUserLoggedStream>(),
                layer.Resolve<ReadyInputsStream>(),
                Desktop,
                layer.Resolve<NotificationsPreference>(),
                layer.Resolve<LocalisationManager>(),
                layer.Resolve<ApplicationConfig>(),
                Clock);
            _controller.Initialize();
        }

        public Recorder Desktop { get; } = new();

        public ManualClock Clock { get; } = new(Noon);

        public void Background(bool inBackground)
        {
            _game.Host.Input = new Focus(!inBackground);
            _game.Host.RunFrames(1);
            _game.Host.Input = null;
        }

        /// <summary>Enough credits in the destination being played for any first upgrade.</summary>
        public void GiveCredits()
        {
            var user = _game.LoggedUser();
            user.CreditRewardReceived(user.CurrentEnvironmentId, 100_000_000, false);
        }

        public void Dispose() => _controller.Dispose();
    }

    private sealed class Focus(bool focused) : IInputSource
    {
        private bool _sent;

        public void Poll(InputFrame frame)
        {
            if (!_sent)
            {
                frame.FocusChanged = focused;
                _sent = true;
            }
        }
    }

    private sealed class Recorder : IDesktopNotifier
    {
        public List<DesktopNotice> Shown { get; } = [];

        public List<int> Closed { get; } = [];

        public void Show(DesktopNotice notice) => Shown.Add(notice);

        public void Close(int key) => Closed.Add(key);
    }

    private sealed class Bridge : INativeClassBridge
    {
        public List<string> Calls { get; } = [];

        public void CallStatic(string className, string methodName, params object[] arguments)
        {
            Assert.Equal(NotificationService.LocalNotificationClass, className);
            Calls.Add(methodName == NotificationService.RegisterMethod ? "register " + arguments[0] : "cancel " + arguments[0]);
        }
    }
}
