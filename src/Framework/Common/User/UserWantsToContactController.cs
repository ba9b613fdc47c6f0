using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Platform;
using Tovrins.Engine.UI;

namespace Corvane.Common.User;

/// <summary>
/// The contact button opens a mail to support with the player's id in its body. Clicks before the profile is
/// logged open nothing. Without a support address set, the button is hidden.
/// </summary>
public sealed class UserWantsToContactController : BaseController
{
    public const string ButtonId = "ButtonContact";

    private readonly IObservable<string>? _stream;

    public UserWantsToContactController(
        [Id(ButtonId)][InjectOptional] Button? button,
        ContactSettings settings,
        IUserLoggedStream userLoggedStream,
        IAddressOpener opener,
        ILog log,
        [InjectOptional] IAddressNotice? notice = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        LinkOpening.ShowOnlyWhenSet(button, settings.ContactMail);
        _stream = button?.OnClick
            .WithLatestFrom(userLoggedStream, (_, user) => "mailto:" + settings.ContactMail + "?body=user_id:" + user.Guid)
            .Do(address => LinkOpening.Open(opener, log, notice, address, settings.ContactMail, "support mail address"));
    }

    public override void Initialize()
    {
        if (_stream != null)
        {
            _disposable.Add(_stream.Subscribe());
        }
    }
}
