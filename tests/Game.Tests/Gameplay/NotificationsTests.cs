using System.Globalization;
using Corvane.Common;
using Corvane.Common.User;
using Localization;
using Notifications;
using Notifications.Desktop;
using Testing;
using Tovrins.Engine.Input;
using Tovrins.Engine.Localisation;
using static Testing.Streams;

namespace Game.Tests.Gameplay;

/// <summary>The notifications through the whole game: the reminders of the player's language, the ready notices and their switch.</summary>
public sealed class NotificationsTests : IDisposable
{
    /// <summary>
    /// A fixed start with zero offset for the manual clock, so the time of the machine running the
    /// tests has no influence.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    // A language switch also switches the thread's culture; the next test on this thread gets its own back.
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so the fields hold
    /// the cultures from before the game started and are put back even when the test fails.
    /// </summary>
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
        // Must be in place before LoadGameScene, because the first registrations are made while
        // the scene loads and runs its first frames; installed later, the bridge would miss them.
        using var platform = NotificationService.Use(new NotificationPlatform(bridge, game.Game.ApplicationLayer.Resolve<PrefsStream>(), game.World.Log));
        game.LoadGameScene();
        game.Host.RunFrames(3);
        // The expectation is read from the shipped configuration itself, so editing the reminder
        // texts there does not break the test.
        var shipped = LocalNotificationConfigStream.Parse(File.ReadAllText(AssetLocator.NextToProgram.Resolve(ApplicationConfig.ShippedLocalNotifications))).Config!;
        // The starting language is not fixed here. The test therefore switches to French, or to
        // German when the game already runs in French, so that the tap is a real change.
        var language = game.SceneLayer.Resolve<LocalisationManager>().CurrentLanguageCode;
        var before = shipped.GetLocalNotificationSchedule(UserLocaleCodeController.Find(language)).schedule!;
        Assert.Equal(before.Select(e => "register " + e.text), bridge.Calls);

        game.Tap("SettingsButton");
        game.Tap(language == "fr" ? "ButtonDe" : "ButtonFr");
        game.Host.RunFrames(3);

        var after = shipped.GetLocalNotificationSchedule(language == "fr" ? LocaleCode.De : LocaleCode.Fr).schedule!;
        // Without this check the test could pass on a schedule that had not been translated, since
        // the lists below would look alike.
        Assert.NotEqual(before[0].text, after[0].text);
        // The bridge's list is never cleared, so it holds the whole history. With two reminders
        // the order is register, register, cancel, cancel, register, register: the old ones go by
        // id before the new ones come.
        Assert.Equal(
            [.. before.Select(e => "register " + e.text), .. before.Select(e => "cancel " + e.id), .. after.Select(e => "register " + e.text)],
            bridge.Calls);
        // The preference lists the registered ids with a comma after each, the last included: ids
        // 1 and 2 would be stored as "1,2,".
        Assert.Equal(string.Concat(after.Select(e => e.id + ",")), game.Game.ApplicationLayer.Resolve<PrefsStream>().GetStringValue(NotificationService.LocalNotificationSent, string.Empty));
    }

    /// <summary>
    /// The two ways to leave the game differ in one point the tests rely on: minimising stops the
    /// game's time, while losing the focus lets it run on.
    /// </summary>
    public enum AwayBy
    {
        Minimising,
        Unfocusing,
    }

    [Fact]
    public void Minimised_the_game_tells_in_the_players_language_what_became_ready_at_most_once_per_interval()
    {
        using var game = new GameHarness(clock: new ManualClock(Noon)).LoadGameScene();
        // Built after the scene has loaded, since it resolves its services from the scene layer,
        // and declared after the game so that it is disposed before it.
        using var ready = new ReadyProbe(game);
        var localisation = game.SceneLayer.Resolve<LocalisationManager>();
        localisation.SetLanguage("de");
        var settings = game.SceneLayer.Resolve<ApplicationConfig>();
        var offline = Latest(game.SceneLayer.Resolve<IOfflineConfigStream>());
        ready.GoAway(AwayBy.Minimising);
        ready.Wait(2);
        Assert.Empty(ready.Desktop.Shown);

        // Jumps straight to the end of the offline earning time. The jump alone runs no frame, so
        // the wait that follows gives the controller its chance to notice.
        ready.Clock.Now += TimeSpan.FromMinutes(offline.maximumInMinutes);
        ready.Wait(1.5);
        var notice = Assert.Single(ready.Desktop.Shown);
        Assert.Equal(new DesktopNotice(ReadyNoticeController.NoticeKey, "Tovrins", localisation.GetTerm(ReadyNoticeController.WelcomeBackFullTerm), 0f), notice);
        // The literal German sentence proves that the term is really translated, which the
        // comparison through GetTerm alone would not show.
        Assert.Equal("Deine Züge haben verdient, so viel sie ohne dich können. Komm zurück und hol es dir!", notice.Body);

        // Within the interval the affordable upgrade waits; once it has passed, it is told.
        ready.GiveCredits();
        ready.Wait(1.5);
        Assert.Single(ready.Desktop.Shown);
        // Counted from a moment after the first notice was shown, so adding the full interval is
        // certain to pass its end.
        ready.Clock.Now += TimeSpan.FromMinutes(settings.readyNoticeMinutes);
        ready.Wait(1.5);
        Assert.Equal(2, ready.Desktop.Shown.Count);
        Assert.Equal("Deine Züge haben genug für ein Upgrade verdient!", ready.Desktop.Shown[^1].Body);

        // All of it while the world stood still.
        Assert.True(game.World.IsPaused);
        ready.ComeBack(AwayBy.Minimising);
        // Two notices were shown, yet coming back makes a single close call with the shared key.
        Assert.Equal([ReadyNoticeController.NoticeKey], ready.Desktop.Closed);
    }

    [Theory]
    [InlineData(AwayBy.Minimising)]
    [InlineData(AwayBy.Unfocusing)]
    public void Minimised_or_in_another_window_the_player_is_told_of_an_affordable_upgrade_and_the_notice_goes_on_return(AwayBy away)
    {
        using var game = new GameHarness(clock: new ManualClock(Noon)).LoadGameScene();
        using var ready = new ReadyProbe(game);
        ready.GoAway(away);
        // Taken after the frame that sent the window away, so the comparison below covers just the
        // time spent away.
        var gameTime = game.World.Time.UnscaledTime;
        ready.Wait(2);
        Assert.Empty(ready.Desktop.Shown);

        ready.GiveCredits();
        ready.Wait(1.5);

        Assert.Equal(game.SceneLayer.Resolve<LocalisationManager>().GetTerm(ReadyNoticeController.UpgradeAffordableTerm), Assert.Single(ready.Desktop.Shown).Body);
        // Equal times are required when minimised and different ones when merely unfocused, which
        // shows that the notice comes both with the world stopped and with it running.
        Assert.Equal(away == AwayBy.Minimising, game.World.Time.UnscaledTime == gameTime);
        Assert.Empty(ready.Desktop.Closed);
        ready.ComeBack(away);
        Assert.Equal([ReadyNoticeController.NoticeKey], ready.Desktop.Closed);
    }

    [Fact]
    public void The_settings_switch_turns_the_notices_off_and_on_and_is_remembered()
    {
        using var game = new GameHarness(clock: new ManualClock(Noon)).LoadGameScene();
        using var ready = new ReadyProbe(game);
        var preference = game.SceneLayer.Resolve<NotificationsPreference>();
        var localisation = game.SceneLayer.Resolve<LocalisationManager>();
        Assert.True(preference.Enabled);

        game.Tap("SettingsButton");
        game.Tap(NotificationsPreference.ToggleId);
        game.Host.Advance(0.3);
        Assert.False(preference.Enabled);
        // The stored number marks a departure from the default and not the state: the notices are
        // on at first, and switching them off stores 1. The fallback 0 would give the test away if
        // nothing had been written.
        Assert.Equal(1, game.Game.ApplicationLayer.Resolve<PrefsStream>().GetIntValue(NotificationsPreference.ToggleId, 0));

        ready.GoAway(AwayBy.Minimising);
        // The same credits bring a notice in the test above, so the empty list here is the work of
        // the switch.
        ready.GiveCredits();
        ready.Wait(2);
        Assert.Empty(ready.Desktop.Shown);
        ready.ComeBack(AwayBy.Minimising);

        game.Tap(NotificationsPreference.ToggleId);
        game.Host.Advance(0.3);
        Assert.True(preference.Enabled);
        ready.GoAway(AwayBy.Minimising);
        ready.Clock.Now += TimeSpan.FromMinutes(Latest(game.SceneLayer.Resolve<IOfflineConfigStream>()).maximumInMinutes);
        ready.Wait(2);
        // The credits given earlier have not been spent, but the one notice shown is the welcome
        // back message.
        Assert.Equal(localisation.GetTerm(ReadyNoticeController.WelcomeBackFullTerm), Assert.Single(ready.Desktop.Shown).Body);
    }

    /// <summary>
    /// The game's ready notices told to a recording desktop; the game runs on a wall clock the test moves. The game's
    /// own controller is stopped, so a test never puts a notice on a real desktop.
    /// </summary>
    private sealed class ReadyProbe : IDisposable
    {
        private readonly GameHarness _game;
        private readonly ReadyNoticeController _controller;

        public ReadyProbe(GameHarness game)
        {
            _game = game;
            var layer = game.SceneLayer;
            // With both controllers running, the game's own would answer the same events beside
            // the probe's.
            layer.Resolve<ReadyNoticeController>().Dispose();
            // Everything but the desktop comes from the running game, so the settings switch and
            // the language reach this controller as they would the game's own.
            _controller = new ReadyNoticeController(
                game.World,
                layer.Resolve<IUserLoggedStream>(),
                layer.Resolve<ReadyInputsStream>(),
                Desktop,
                layer.Resolve<NotificationsPreference>(),
                layer.Resolve<LocalisationManager>(),
                layer.Resolve<ApplicationConfig>());
            _controller.Initialize();
        }

        /// <summary>
        /// The initialiser runs before the constructor's body, so the recorder exists when it is
        /// handed to the controller.
        /// </summary>
        public Recorder Desktop { get; } = new();

        /// <summary>
        /// The cast holds for a game created with a ManualClock; with another clock it throws.
        /// </summary>
        public ManualClock Clock => (ManualClock)_game.World.WallClock;

        public void GoAway(AwayBy away) => Window(away, toBackground: true);

        public void ComeBack(AwayBy away) => Window(away, toBackground: false);

        /// <summary>Frames over <paramref name="seconds"/> of the wall clock, a quarter second each.</summary>
        public void Wait(double seconds)
        {
            // The clock moves before the frame, so the frame already sees the new time. Wait(1.5)
            // runs 6 frames and Wait(2) runs 8; a length between two steps is rounded up, so 0.3
            // would run 2.
            for (var passed = 0.0; passed < seconds; passed += 0.25)
            {
                Clock.Now += TimeSpan.FromSeconds(0.25);
                _game.Host.RunFrames(1);
            }
        }

        private void Window(AwayBy away, bool toBackground)
        {
            // The event source is attached for a single frame and then removed, so later frames
            // get no window events from it.
            _game.Host.Input = new WindowEvent(away, toBackground);
            _game.Host.RunFrames(1);
            _game.Host.Input = null;
        }

        /// <summary>Enough credits in the destination being played for any first upgrade.</summary>
        public void GiveCredits()
        {
            var user = _game.LoggedUser();
            user.CreditRewardReceived(user.CurrentEnvironmentId, 100_000_000, false);
        }

        /// <summary>
        /// Stops the probe's controller and leaves the game to the test that created it.
        /// </summary>
        public void Dispose() => _controller.Dispose();
    }

    /// <summary>What the window reports once: minimised or restored, or the focus lost or regained.</summary>
    private sealed class WindowEvent(AwayBy away, bool toBackground) : IInputSource
    {
        /// <summary>
        /// Keeps the change a single event, even if the source is polled again.
        /// </summary>
        private bool _sent;

        public void Poll(InputFrame frame)
        {
            if (_sent)
            {
                return;
            }

            if (away == AwayBy.Minimising)
            {
                frame.BackgroundChanged = toBackground;
            }
            else
            {
                // The two flags point opposite ways: going away is true for the background but
                // false for the focus.
                frame.FocusChanged = !toBackground;
            }

            _sent = true;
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
            // Fails inside the game's own call if the bridge is addressed with another class name.
            Assert.Equal(NotificationService.LocalNotificationClass, className);
            // The first argument is the text for a registration and the id for a cancellation. A
            // method other than the register one is recorded as a cancel.
            Calls.Add(methodName == NotificationService.RegisterMethod ? "register " + arguments[0] : "cancel " + arguments[0]);
        }
    }
}
