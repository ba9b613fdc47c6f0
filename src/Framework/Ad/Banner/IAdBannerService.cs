/*
 * BannerController drives this from the enabled and can-be-shown streams, hiding on false.
 */
namespace Ad.Banner;

/// <summary>The plug-in's banner.</summary>
public interface IAdBannerService
{
    void Show(Position position, Size size);

    void Hide();
}
