#pragma warning disable CA1050 // Animator utilities are framework types without a namespace, like the game's own types.
using Tovrins.Engine.Animation;

/// <summary>On entering its animator state, adds <see cref="addValue"/> to the integer parameter <see cref="key"/>.</summary>
public sealed class IntegerOperation(string key, int addValue) : IAnimatorStateBehaviour
{
    public string key { get; } = key;

    public int addValue { get; } = addValue;

    public void OnStateEnter(Animator animator, string stateName)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetInteger(key, animator.GetInteger(key) + addValue);
    }
}
