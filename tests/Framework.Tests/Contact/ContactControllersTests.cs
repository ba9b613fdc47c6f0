using Corvane.Common.User;
using Framework.Tests.Storage;
using Testing;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Platform;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Framework.Tests.Contact;

public sealed class ContactControllersTests : IDisposable
{
    /// <summary>
    /// A term table as text: the header names the languages, and the one row gives the share text
    /// for each, with {0} where the link goes.
    /// </summary>
    private const string Terms = "Key,Type,Description,English,German,French,Italian,Spanish,Portuguese\n"
        + "Settings/ShareText,Text,share,Ride with me! {0},Fahr mit! {0},Viens ! {0},Vieni! {0},¡Ven! {0},Venha! {0}\n";

    /// <summary>
    /// In order: the contact mail, the rating page, the developer page and the link to share. Tests
    /// blank single ones using with expressions.
    /// </summary>
    private static readonly ContactSettings Settings = new(
        "help@tovrins.example", "https://tovrins.example/store/details?id=game", "https://tovrins.example/dev", "https://tovrins.example/get");

    private readonly StepWorld _world = new();
    private readonly TestStorage _storage = new();
    private readonly UserLoggedStream _logged = new();
    private readonly RecordingOpener _opener = new();
    private readonly GameObject _panel;

    /// <summary>
    /// The panel needs the world's scene, so it is made here, after the field initialisers have
    /// run.
    /// </summary>
    public ContactControllersTests() => _panel = _world.Scene.CreateRoot("Settings");

    [Fact]
    public void Contact_opens_a_mail_to_support_with_the_player_id_and_nothing_before_the_profile_is_logged()
    {
        var button = NewButton(UserWantsToContactController.ButtonId);
        using var controller = new UserWantsToContactController(button, Settings, _logged, _opener, NullLog.Instance);
        controller.Initialize();

        // A click before any user is logged. The single address expected below shows that it
        // opened nothing and was not made up for later.
        button.Click();
        var user = new Corvane.Common.User.User(_storage.Services);
        _logged.Log(user);
        button.Click();

        Assert.Equal(["mailto:help@tovrins.example?body=user_id:" + user.Guid], _opener.Opened);
        // The mail address must also pass the parser for openable addresses, or it would be built
        // correctly and still be of no use.
        Assert.True(OpenableAddress.TryParse(_opener.Opened[0], out _));
    }

    [Fact]
    public void Every_rating_button_opens_the_store_page_and_other_games_the_developer_page()
    {
        Button[] rateButtons = [NewButton("Rate1"), NewButton("Rate2")];
        var others = NewButton(UserWantsToSeeOurGamesController.ButtonId);
        using var rate = new UserWantsToRateController(rateButtons, Settings, _opener, NullLog.Instance);
        using var games = new UserWantsToSeeOurGamesController(others, Settings, _opener, NullLog.Instance);
        rate.Initialize();
        games.Initialize();

        // The second rating button is clicked first and the first one last, so a controller that
        // listened to one button alone would fail.
        rateButtons[1].Click();
        others.Click();
        rateButtons[0].Click();

        Assert.Equal([Settings.RatingUri, Settings.DeveloperPageUri, Settings.RatingUri], _opener.Opened);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("help@tovrins.example", "")]
    [InlineData("", "https://tovrins.example/dev")]
    public void An_address_missing_from_the_settings_opens_nothing(string mail, string developerPage)
    {
        var sink = new MemoryLogSink();
        var settings = Settings with { ContactMail = mail, DeveloperPageUri = developerPage };
        var contact = NewButton(UserWantsToContactController.ButtonId);
        var others = NewButton(UserWantsToSeeOurGamesController.ButtonId);
        using var contactController = new UserWantsToContactController(contact, settings, _logged, _opener, new Log(sink));
        using var gamesController = new UserWantsToSeeOurGamesController(others, settings, _opener, new Log(sink));
        contactController.Initialize();
        gamesController.Initialize();
        // With a user logged, a silent contact button can be explained by the missing mail address
        // alone.
        _logged.Log(new Corvane.Common.User.User(_storage.Services));

        contact.Click();
        others.Click();

        // Counts the empty addresses: with a mail and no developer page, missing is 1 and one of
        // the two clicks opens something.
        var missing = (mail.Length == 0 ? 1 : 0) + (developerPage.Length == 0 ? 1 : 0);
        Assert.Equal(2 - missing, _opener.Opened.Count);
        // An empty address is not even tried, so it must not be reported as one that could not be
        // opened.
        Assert.DoesNotContain(sink.Entries, e => e.Message.EndsWith("could not be opened", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("", "", "")]
    [InlineData("help@tovrins.example", "", "")]
    [InlineData("", "https://tovrins.example/store", "")]
    [InlineData("", "", "https://tovrins.example/dev")]
    public void A_button_whose_address_is_empty_is_hidden_and_the_others_stay(string mail, string rating, string developerPage)
    {
        var settings = Settings with { ContactMail = mail, RatingUri = rating, DeveloperPageUri = developerPage };
        var contact = NewButton(UserWantsToContactController.ButtonId);
        Button[] rates = [NewButton("Rate1"), NewButton("Rate2")];
        var others = NewButton(UserWantsToSeeOurGamesController.ButtonId);

        // Initialize is not called here on purpose: the buttons must be hidden by the constructors
        // already.
        using var contactController = new UserWantsToContactController(contact, settings, _logged, _opener, NullLog.Instance);
        using var rateController = new UserWantsToRateController(rates, settings, _opener, NullLog.Instance);
        using var gamesController = new UserWantsToSeeOurGamesController(others, settings, _opener, NullLog.Instance);

        // Each button follows its own address: with just a rating page set, both rating buttons
        // stay and the other two are hidden.
        Assert.Equal(mail.Length > 0, contact.GameObject.ActiveSelf);
        Assert.All(rates, button => Assert.Equal(rating.Length > 0, button.GameObject.ActiveSelf));
        Assert.Equal(developerPage.Length > 0, others.GameObject.ActiveSelf);
        Assert.Equal(rating.Length > 0, settings.CanRate);
    }

    [Fact]
    public void An_address_the_platform_refuses_is_told_once_per_click_with_the_address_and_a_warning()
    {
        var sink = new MemoryLogSink();
        // Refuses makes Open return false, while the address is still recorded.
        var refusing = new RecordingOpener { Refuses = true };
        var notice = new RecordingAddressNotice();
        var contact = NewButton(UserWantsToContactController.ButtonId);
        var rate = NewButton("Rate");
        using var contactController = new UserWantsToContactController(contact, Settings, _logged, refusing, new Log(sink), notice);
        using var rateController = new UserWantsToRateController([rate], Settings, refusing, new Log(sink), notice);
        contactController.Initialize();
        rateController.Initialize();
        var user = new Corvane.Common.User.User(_storage.Services);
        // Needed before the contact click, which opens nothing without a user.
        _logged.Log(user);

        rate.Click();
        contact.Click();

        // The notices follow the order of the clicks, rating first, and carry the full address, so
        // that the player can still use it by hand.
        Assert.Equal([Settings.RatingUri, "mailto:help@tovrins.example?body=user_id:" + user.Guid], notice.NotOpened);
        // Two clicks, two warnings: a refusal is logged once for each click.
        Assert.Equal(2, sink.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.EndsWith("could not be opened", StringComparison.Ordinal)));
    }

    [Fact]
    public void Share_puts_the_localised_text_with_the_link_on_the_clipboard_and_tells_the_notice()
    {
        // German is chosen by "de", so the expected text is the German column of Terms. NoCulture
        // keeps the manager from changing the culture of the test process.
        using var localisation = new LocalisationManager(TermTableReader.ReadText(Terms, "terms", LanguageCatalog.Standard), NullLog.Instance, "de", new NoCulture());
        var clipboard = new MemoryClipboard();
        var notice = new RecordingNotice();
        var sink = new MemoryLogSink();
        var button = NewButton(UserWantsToShareController.ButtonId);
        using var controller = new UserWantsToShareController(button, Settings, localisation, clipboard, new Log(sink), notice);
        controller.Initialize();

        button.Click();

        // "Fahr mit! {0}" with {0} replaced by the share link, the last address in Settings.
        Assert.Equal("Fahr mit! https://tovrins.example/get", clipboard.GetText());
        Assert.Equal(["Fahr mit! https://tovrins.example/get"], notice.Shown);
        Assert.Contains(sink.Entries, e => e.Message == UserWantsToShareController.CopiedMessage);
        // Sharing goes through the clipboard and must not open an address as well.
        Assert.Empty(_opener.Opened);
    }

    public void Dispose()
    {
        // The controllers are using variables in the tests, so they are already gone when the
        // stream and the world they used are disposed.
        _logged.Dispose();
        _storage.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// The button is put on a new child of the panel, so hiding one button leaves its neighbours
    /// visible.
    /// </summary>
    private Button NewButton(string name) => new GameObject(name, _panel).AddComponent<Button>();

    private sealed class RecordingOpener : IAddressOpener
    {
        public List<string> Opened { get; } = [];

        public bool Refuses { get; init; }

        public bool Open(string address)
        {
            // Recorded before the answer is given, so refused addresses are in the list too.
            Opened.Add(address);
            return !Refuses;
        }
    }

    private sealed class RecordingAddressNotice : IAddressNotice
    {
        public List<string> NotOpened { get; } = [];

        public void ShowNotOpened(string address) => NotOpened.Add(address);
    }

    private sealed class RecordingNotice : IShareNotice
    {
        public List<string> Shown { get; } = [];

        public void ShowCopied(string sharedText) => Shown.Add(sharedText);
    }

    private sealed class NoCulture : ICultureSink
    {
        public void Apply(System.Globalization.CultureInfo culture)
        {
        }
    }
}
