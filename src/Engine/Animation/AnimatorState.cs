namespace Tovrins.Engine.Animation;

/// <summary>A state of an animator controller: the clip it plays (by name; none for an empty state) and how.</summary>
public sealed class AnimatorState
{
    public string name = string.Empty;
    public string? clip;
    public float speed = 1f;
    public bool loop;

    /// <summary>Advance on unscaled (real) time rather than the game's scaled time.</summary>
    public bool unscaledTime;
}
