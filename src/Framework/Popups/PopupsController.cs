/*
 * Subscribes to the popup streams without handlers, purely to keep them subscribed; the handles go
 * into _disposable.
 */
using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Popups;

/// <summary>Keeps the popup pipeline running: the presentation and, when bound, the view-based space readiness.</summary>
public sealed class PopupsController : BaseController
{
    private readonly IPresentingPopupStream _presenting;
    private SimpleViewBasedPopupSpaceReadyStream? _spaceReady;

    public PopupsController(IPresentingPopupStream presenting) => _presenting = presenting;

    /// <summary>
    /// The cast yields null both when nothing is bound and when another implementation is, and
    /// Initialize then subscribes to the presentation alone.
    /// </summary>
    [Inject]
    public void Init([InjectOptional] IPopupSpaceReady? spaceReady) => _spaceReady = spaceReady as SimpleViewBasedPopupSpaceReadyStream;

    public override void Initialize()
    {
        _disposable.Add(_presenting.Subscribe());
        if (_spaceReady != null)
        {
            _disposable.Add(_spaceReady.Subscribe());
        }
    }
}
