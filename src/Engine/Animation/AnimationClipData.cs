namespace Tovrins.Engine.Animation;

/// <summary>The stored form of a clip; its fields are the JSON keys. A null length means "the latest key's time".</summary>
public sealed class AnimationClipData
{
    public string name = string.Empty;
    public float? length;
    public WrapMode wrapMode;
    public List<CurveData> curves = [];
}
