namespace Tovrins.Engine.Animation;

/// <summary>A curve on one property of an object: the path from the animated root ("" for itself, "Child/Sub").</summary>
public sealed record CurveBinding(string Path, string PropertyName, AnimationCurve Curve)
{
    /// <summary>The "Path:property" form used in messages ("Child/Sub:localPosition.x"; ":fillAmount" for the root).</summary>
    public string Key => $"{Path}:{PropertyName}";
}
