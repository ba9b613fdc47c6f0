using System.Reactive.Linq;
using Ad.Banner;
using Corvane.Common.Rx;

namespace Ads;

/// <summary>Shows the bottom banner while it is enabled and may be shown, hides it otherwise.</summary>
public sealed class BannerController(IBannerEnabledStream enabled, IBannerCanBeShownStream canBeShown, IAdBannerService service) : BaseController
{
    public override void Initialize() =>
        _disposable.Add(enabled
            .Select(isEnabled => isEnabled ? canBeShown : Observable.Return(false))
            .Switch()
            .Subscribe(show =>
            {
                if (show)
                {
                    service.Show(Position.Bottom, Size.BannerAuto);
                }
                else
                {
                    service.Hide();
                }
            }));
}
