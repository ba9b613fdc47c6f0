#pragma warning disable CA1050 // The screen correctors are framework types without a namespace.

/// <summary>
/// Follows the window's shape every frame: on windows taller than the canvas's design it stretches the reference
/// height and widens the field of view of <see cref="HighRatioScreenCorrectorBase.worldCamera"/> by 0.9 × the stretch.
/// </summary>
public sealed class HighRatioScreenCorrector : HighRatioScreenCorrectorBase
{
    public const float CameraRatio = 0.9f;

    protected override void Update() => Apply(CameraRatio, moveCamera: true);
}
