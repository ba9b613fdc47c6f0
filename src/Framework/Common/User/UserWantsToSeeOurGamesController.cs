/*
 * Opens the configured developer page on a button click: the constructor sets the button's
 * visibility and prepares the click stream, and a click opens nothing until Initialize subscribes
 * to it.
 */
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Platform;
using Tovrins.Engine.UI;

namespace Corvane.Common.User;

/// <summary>The other-games button opens the maker's developer page; without one set, the button is hidden.</summary>
public sealed class UserWantsToSeeOurGamesController : BaseController
{
    public const string ButtonId = "ButtonOtherApps";

    private readonly IObservable<System.Reactive.Unit>? _stream;

    public UserWantsToSeeOurGamesController(
        [Id(ButtonId)][InjectOptional] Button? button,
        ContactSettings settings,
        IAddressOpener opener,
        ILog log,
        [InjectOptional] IAddressNotice? notice = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        LinkOpening.ShowOnlyWhenSet(button, settings.DeveloperPageUri);
        // With no button bound, the ?. chain gives null rather than an empty stream, which is why
        // Initialize checks before subscribing. The address is read from settings at each click.
        _stream = button?.OnClick
            .Do(_ => LinkOpening.Open(opener, log, notice, settings.DeveloperPageUri, settings.DeveloperPageUri, "developer page"));
    }

    public override void Initialize()
    {
        if (_stream != null)
        {
            _disposable.Add(_stream.Subscribe());
        }
    }
}
