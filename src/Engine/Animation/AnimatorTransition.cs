namespace Tovrins.Engine.Animation;

/// <summary>
/// A move from one state (or from any state, <see cref="AnimatorController.AnyState"/>) to another, taken when all
/// its conditions hold and, with <see cref="hasExitTime"/>, once the current state's normalised time has reached
/// <see cref="exitTime"/>. A transition with no condition needs an exit time.
/// </summary>
public sealed class AnimatorTransition
{
    public string from = string.Empty;
    public string to = string.Empty;
    public List<AnimatorCondition> conditions = [];
    public bool hasExitTime;
    public float exitTime = 1f;

    /// <summary>For a transition from any state: whether it may re-enter the state it leads to.</summary>
    public bool canTransitionToSelf;
}
