#pragma warning disable CA1050 // Animator utilities are framework types without a namespace, like the game's own types.
using Tovrins.Engine.Animation;

/// <summary>
/// On entering its animator state, sets the integer parameter <see cref="key"/> to a uniform random value from the
/// lower bound (included) to the upper bound (excluded).
/// </summary>
public sealed class IntegerRandom(string key, (int Lower, int Upper) bounds, Random random) : IAnimatorStateBehaviour
{
    public string key { get; } = key;

    public (int Lower, int Upper) bounds { get; } = bounds;

    public void OnStateEnter(Animator animator, string stateName)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetInteger(key, random.Next(bounds.Lower, bounds.Upper));
    }
}
