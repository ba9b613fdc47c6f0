using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Tovrins.Engine;
using Tovrins.Engine.UI;

/// <summary>
/// The settings panel's ways out of the game, opened through the platform's address opener: the store's rating
/// page, the maker's page of other games, and a mail to support that carries the player's id. A contact click before
/// the profile is logged opens nothing. A stand-in for dedicated controllers of these buttons, which replace it.
/// </summary>
public sealed class SettingsAddressLinks(
    [Id(SettingsInstaller.RatingButtonId)] Button ratingButton,
    [Id(SettingsInstaller.GamesButtonId)] Button gamesButton,
    [Id(SettingsInstaller.ContactButtonId)] Button contactButton,
    ApplicationConfig applicationConfig,
    IUserLoggedStream userLogged,
    World world) : BaseController
{
    public const string MissingContactWarning = "No contact address is configured; the contact button opens nothing";

    public override void Initialize()
    {
        _disposable.Add(ratingButton.OnClick.Subscribe(_ => Open(applicationConfig.RatingUri)));
        _disposable.Add(gamesButton.OnClick.Subscribe(_ => Open(applicationConfig.developerPageUri)));
        _disposable.Add(contactButton.OnClick
            .WithLatestFrom(userLogged, static (_, user) => user)
            .Subscribe(user => OpenContact(user.Guid)));
    }

    /// <summary>The mail draft to support: "mailto:" + address + "?body=user_id:" + the player's id.</summary>
    public static string ContactAddress(string contactMail, string guid) => "mailto:" + contactMail + "?body=user_id:" + guid;

    private void OpenContact(string guid)
    {
        if (string.IsNullOrWhiteSpace(applicationConfig.contactMail))
        {
            world.Log.Warning(MissingContactWarning);
            return;
        }

        Open(ContactAddress(applicationConfig.contactMail, guid));
    }

    private void Open(string address) => world.Platform.AddressOpener.Open(address);
}
