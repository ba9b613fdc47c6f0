namespace Tovrins.Engine.Animation;

/// <summary>One test of a transition on a parameter.</summary>
public sealed class AnimatorCondition
{
    public string parameter = string.Empty;
    public AnimatorConditionMode mode = AnimatorConditionMode.If;
    public float threshold;
}
