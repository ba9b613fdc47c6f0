/*
 * Tests how a click on a language button reaches the localisation manager, the stored user profile
 * and the buttons themselves. The constructor feeds six buttons into a LanguageSelectionStream,
 * joins that with the login stream in a UserLanguageSelectedStream and gives the result to the
 * buttons controller. Tests that need the controller call Initialize on it before Login, which
 * publishes the profile. Profiles go through TestStorage, so a restart of it shows what was really
 * kept.
 */
using System.Reactive.Disposables;
using System.Reactive.Subjects;
using Corvane.Common.User;
using Framework.Tests.Storage;
using Localization;
using Testing;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Framework.Tests.Preferences;

public sealed class LanguageTests : IDisposable
{
    private readonly StepWorld _world = new();
    private readonly TestStorage _storage = new();
    private readonly LocalisationManager _localisation = new(TermTable.Empty(LanguageCatalog.Standard), NullLog.Instance, "en", new NoCulture());
    private readonly Dictionary<string, Button> _buttons = [];
    private readonly CompositeDisposable _layer = [];
    private readonly UserLoggedStream _logged = new();
    private readonly UserLanguageSelectedStream _selected;
    private readonly UserLanguageButtonsController _controller = new();

    public LanguageTests()
    {
        var panel = _world.Scene.CreateRoot("Panel");
        // The ids come from the production list, so each literal name passed to Btn below must
        // occur in it; a missing one throws KeyNotFoundException here, before a test body runs.
        foreach (var (id, _) in LanguageSelectionStream.Buttons)
        {
            var obj = new GameObject(id, panel);
            _buttons[id] = obj.AddComponent<Button>();
        }

        var selection = new LanguageSelectionStream();
        selection.Init(Btn("ButtonEn"), Btn("ButtonDe"), Btn("ButtonFr"), Btn("ButtonIt"), Btn("ButtonSp"), Btn("ButtonPt"), _localisation);
        _selected = new UserLanguageSelectedStream();
        _selected.InjectDisposable(_layer);
        _selected.Init(selection, _logged, _localisation);
        _controller.Init(_selected, Btn("ButtonEn"), Btn("ButtonDe"), Btn("ButtonFr"), Btn("ButtonIt"), Btn("ButtonSp"), Btn("ButtonPt"));
    }

    [Fact]
    public void Before_any_choice_the_stream_gives_the_stored_language_of_the_logged_profile()
    {
        var seen = new List<string>();
        using var subscription = _selected.Subscribe(seen.Add);

        Login();

        Assert.Equal(["en"], seen);
    }

    [Fact]
    public void Choosing_French_switches_the_game_stores_it_in_the_profile_and_disables_only_its_button()
    {
        _controller.Initialize();
        Login();

        Assert.True(Btn("ButtonFr").Click());

        Assert.Equal("fr", _localisation.CurrentLanguageCode);
        // For "ButtonFr" the expected value is false, for the other five it is true.
        foreach (var (id, _) in LanguageSelectionStream.Buttons)
        {
            Assert.Equal(id != "ButtonFr", Btn(id).Interactable);
        }

        // The second login uses a new stream and new services after the restart, so "fr" has to
        // come from storage and not from the user object of the first login.
        _storage.Restart();
        Assert.Equal("fr", LoginAgain().Language);
    }

    [Fact]
    public void Codes_of_the_six_buttons_are_the_catalog_codes_and_the_current_language_is_filtered_out()
    {
        Assert.Equal(["en", "de", "fr", "it", "es", "pt"], LanguageSelectionStream.Buttons.Select(b => b.Code));
        _controller.Initialize();
        var seen = new List<string>();
        using var subscription = _selected.Subscribe(seen.Add);
        Login();

        // The button of the current language is expected to be disabled, so it is enabled by hand
        // to let the click through. The repeated "en" must then be dropped: seen keeps the single
        // "en" that came with the login.
        Btn("ButtonEn").Interactable = true;
        Btn("ButtonEn").Click();

        Assert.Equal(["en"], seen);
    }

    [Fact]
    public void The_localisation_service_sets_the_language_and_announces_the_code()
    {
        using var stream = new LanguageSelectedStream();
        var seen = new List<LocaleCode>();
        using var subscription = stream.Subscribe(seen.Add);

        // LocaleCode.Sp has to arrive at the manager as the catalog code "es", while subscribers
        // get the very LocaleCode instance passed in, hence the check by reference.
        new LocalizationController(stream, _localisation).SetLanguage(LocaleCode.Sp);

        Assert.Equal("es", _localisation.CurrentLanguageCode);
        Assert.Same(LocaleCode.Sp, Assert.Single(seen));
    }

    public void Dispose()
    {
        // Consumers go before what they observe: the controller and the layer first, then the
        // login stream, with storage and world last.
        _controller.Dispose();
        _layer.Dispose();
        _logged.Dispose();
        _localisation.Dispose();
        _storage.Dispose();
        _world.Dispose();
    }

    private Button Btn(string id) => _buttons[id];

    private void Login() => new UserLoginController(_logged, Services()).Initialize();

    /// <summary>
    /// Relies on Initialize publishing the user before it returns; if it did not, the result would
    /// be null despite its type and the caller would fail on it.
    /// </summary>
    private Corvane.Common.User.User LoginAgain()
    {
        using var stream = new UserLoggedStream();
        Corvane.Common.User.User? user = null;
        using var subscription = stream.Subscribe(u => user = u);
        new UserLoginController(stream, Services()).Initialize();
        return user!;
    }

    /// <summary>
    /// Built anew on each call from the current _storage.Runtime, so a login after Restart does not
    /// reuse the services of an earlier one.
    /// </summary>
    private UserServices Services() =>
        new(_storage.Runtime.DataStorage, new ManagerLocalization(_localisation), new Log(_storage.Sink), _storage.Clock, new Subject<CreditMovement>());

    private sealed class ManagerLocalization(LocalisationManager manager) : IProfileLocalization
    {
        public string CurrentLanguageCode
        {
            get => manager.CurrentLanguageCode;
            set => manager.CurrentLanguageCode = value;
        }

        public void AllowCultureChange() => manager.AllowCultureChange();
    }

    /// <summary>
    /// Discards the culture it is handed, so a language switch in a test applies none through this
    /// sink.
    /// </summary>
    private sealed class NoCulture : ICultureSink
    {
        public void Apply(System.Globalization.CultureInfo culture)
        {
        }
    }
}
