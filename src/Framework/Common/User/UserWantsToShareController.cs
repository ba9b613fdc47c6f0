using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Platform;
using Tovrins.Engine.UI;

namespace Corvane.Common.User;

/// <summary>
/// The share button: the desktop has no share sheet, so the localised share text (with the download link) goes to
/// the clipboard, and the notification panel says so where the scene has one; the log says so always.
/// </summary>
public sealed class UserWantsToShareController : BaseController
{
    public const string ButtonId = "ButtonShare";
    public const string ShareTextTerm = "Settings/ShareText";

    /// <summary>The log line of each copy.</summary>
    public const string CopiedMessage = "The share text was copied to the clipboard";

    private readonly IObservable<string>? _stream;

    public UserWantsToShareController(
        [Id(ButtonId)][InjectOptional] Button? button,
        ContactSettings settings,
        LocalisationManager localisation,
        IClipboard clipboard,
        ILog log,
        [InjectOptional] IShareNotice? notice)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _stream = button?.OnClick
            .Select(_ => localisation.GetTerm(ShareTextTerm, settings.ShareLink))
            .Do(text =>
            {
                clipboard.SetText(text);
                log.Info(CopiedMessage);
                notice?.ShowCopied(text);
            });
    }

    public override void Initialize()
    {
        if (_stream != null)
        {
            _disposable.Add(_stream.Subscribe());
        }
    }
}
