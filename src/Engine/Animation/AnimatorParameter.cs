namespace Tovrins.Engine.Animation;

/// <summary>A parameter of an animator controller with its starting value (fields are the JSON keys).</summary>
public sealed class AnimatorParameter
{
    public string name = string.Empty;
    public AnimatorParameterType type = AnimatorParameterType.Bool;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;
}
