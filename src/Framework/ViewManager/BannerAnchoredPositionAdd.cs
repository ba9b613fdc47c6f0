/*
 * Offsets an element from the position saved by SaveDefaults, which the base class calls in Start
 * before subscribing to heights.
 */
using System.Numerics;

namespace Corvane.ViewManager;

/// <summary>Raises the element's anchored position by the banner's height.</summary>
public sealed class BannerAnchoredPositionAdd : BaseBannerRectTransformTool
{
    private Vector2 _originalAnchoredPsition;

    public override void SaveDefaults() => _originalAnchoredPsition = Rect.AnchoredPosition;

    /// <summary>
    /// Adds to the saved position, so heights don't accumulate: saved Y 10 gives 60 for height 50,
    /// then 70 for 60.
    /// </summary>
    public override void SetBannerHeight(float wantedHeight) =>
        Rect.AnchoredPosition = new Vector2(_originalAnchoredPsition.X, _originalAnchoredPsition.Y + wantedHeight);
}
