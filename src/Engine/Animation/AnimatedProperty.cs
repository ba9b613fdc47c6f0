namespace Tovrins.Engine.Animation;

/// <summary>The float properties a clip can animate; <see cref="AnimatedProperties"/> maps them to their path names.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalRotationX,
    LocalRotationY,
    LocalRotationZ,
    LocalRotationW,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    AnchoredPositionX,
    AnchoredPositionY,
    AnchorMinX,
    AnchorMinY,
    AnchorMaxX,
    AnchorMaxY,
    PivotX,
    PivotY,
    SizeDeltaX,
    SizeDeltaY,
    FillAmount,
    ActiveSelf,
}
