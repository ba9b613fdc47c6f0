/*
 * Turns clicks on any number of rating buttons into opening one configured store address: the
 * constructor sets the buttons' visibility and builds a single click stream, and no click opens
 * anything until Initialize subscribes to it.
 */
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Platform;
using Tovrins.Engine.UI;

namespace Corvane.Common.User;

/// <summary>Every rating button opens the game's store page; without a store page set, the buttons are hidden.</summary>
public sealed class UserWantsToRateController : BaseController
{
    public const string ButtonId = "ButtonRateMe";

    private readonly IObservable<System.Reactive.Unit> _stream;

    public UserWantsToRateController(
        [Id(ButtonId)][InjectOptional] Button[]? buttons,
        ContactSettings settings,
        IAddressOpener opener,
        ILog log,
        [InjectOptional] IAddressNotice? notice = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var button in buttons ?? [])
        {
            LinkOpening.ShowOnlyWhenSet(button, settings.RatingUri);
        }

        // Without buttons the merge is an empty stream that completes at once, so _stream is never
        // null and Initialize needs no check. The address is read from settings at each click.
        _stream = (buttons ?? []).Select(button => button.OnClick).Merge()
            .Do(_ => LinkOpening.Open(opener, log, notice, settings.RatingUri, settings.RatingUri, "store page"));
    }

    public override void Initialize() => _disposable.Add(_stream.Subscribe());
}
