namespace Corvane.Common.UI;

/// <summary>How much of the tall-screen stretch the camera of a <see cref="HighRatioScreenCorrectorBehaviour"/> follows.</summary>
public sealed class HighRatioScreenCorrectorConfig
{
    public float ratioForCamera = 1f;
}
