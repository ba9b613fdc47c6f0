namespace Corvane.Common.UI;

/// <summary>
/// The tall-screen rule applied each time the canvas is enabled (not every frame), with the camera following
/// <see cref="HighRatioScreenCorrectorConfig.ratioForCamera"/> of the stretch unless <see cref="ignoreCam"/>.
/// </summary>
public sealed class HighRatioScreenCorrectorBehaviour : HighRatioScreenCorrectorBase
{
    public HighRatioScreenCorrectorConfig config = new();
    public bool ignoreCam;

    protected override void OnEnable() => Apply(config.ratioForCamera, moveCamera: !ignoreCam);
}
