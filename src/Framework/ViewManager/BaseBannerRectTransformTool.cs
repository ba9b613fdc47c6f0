using Ads;
using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Corvane.ViewManager;

/// <summary>
/// Moves a UI element up by the banner's height: the height stream gives a share of the screen, turned into canvas
/// units with the canvas's reference height. The element's place at start is the one a height of 0 gives back.
/// </summary>
public abstract class BaseBannerRectTransformTool : Component
{
    /// <summary>The canvas whose reference height converts the share into units.</summary>
    public Canvas? canvasScaler;

    private IBannerActualPercentHeightStream? _heightStream;
    private IDisposable? _subscription;

    protected RectTransform Rect => (RectTransform)Transform;

    [Inject]
    public void InjectHeight([InjectOptional] IBannerActualPercentHeightStream? heightStream) => _heightStream = heightStream;

    public abstract void SetBannerHeight(float wantedHeight);

    public abstract void SaveDefaults();

    protected override void Start()
    {
        SaveDefaults();
        if (_heightStream != null)
        {
            _subscription = _heightStream.Subscribe(fraction => SetBannerHeight(ReferenceHeight * fraction));
        }
    }

    protected override void OnDestroy() => _subscription?.Dispose();

    private float ReferenceHeight => (canvasScaler?.ReferenceResolution ?? Canvas.DefaultReferenceResolution).Y;
}
