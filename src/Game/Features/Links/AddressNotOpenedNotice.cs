using Corvane.Common.User;
using InGameNotification;
using Tovrins.Engine.Localisation;

/// <summary>
/// Says in the scene's notification panel that the system opened nothing, with the address to use by hand: the
/// support address of a mail (without the prepared body), or the page's address.
/// </summary>
public sealed class AddressNotOpenedNotice(IInGameNotificationStream notifications, LocalisationManager localisation) : IAddressNotice
{
    public const string MailTerm = "game/notification/MailNotOpened";
    public const string PageTerm = "game/notification/PageNotOpened";

    private const string MailScheme = "mailto:";

    public void ShowNotOpened(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var text = address.StartsWith(MailScheme, StringComparison.OrdinalIgnoreCase)
            ? localisation.GetTerm(MailTerm, MailAddress(address))
            : localisation.GetTerm(PageTerm, address);
        notifications.ShowNotification(text, null, showCheckedIcon: false);
    }

    private static string MailAddress(string mailto)
    {
        var address = mailto[MailScheme.Length..];
        var query = address.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? address : address[..query];
    }
}
