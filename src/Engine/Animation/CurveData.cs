namespace Tovrins.Engine.Animation;

/// <summary>One curve of a clip file: the object path, the property name and the keys.</summary>
public sealed class CurveData
{
    public string path = string.Empty;
    public string property = string.Empty;
    public Keyframe[] keys = [];
}
