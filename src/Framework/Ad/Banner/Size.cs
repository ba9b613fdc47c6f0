/*
 * Lists banner formats; an unset value means Banner320X50, not BannerAuto.
 */
namespace Ad.Banner;

public enum Size
{
    Banner320X50 = 0,
    Banner300X250 = 1,
    Banner728X90 = 2,
    BannerAuto = 3,
}
