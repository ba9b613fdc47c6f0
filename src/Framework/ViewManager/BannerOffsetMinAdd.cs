using System.Numerics;

namespace Corvane.ViewManager;

/// <summary>Raises the lower edge of the element's rectangle by the banner's height (its top stays).</summary>
public sealed class BannerOffsetMinAdd : BaseBannerRectTransformTool
{
    private Vector2 _orginalOffsetMin;

    public override void SaveDefaults() => _orginalOffsetMin = Rect.OffsetMin;

    public override void SetBannerHeight(float wantedHeight) =>
        Rect.OffsetMin = new Vector2(_orginalOffsetMin.X, _orginalOffsetMin.Y + wantedHeight);
}
