namespace Tovrins.Engine.Animation;

/// <summary>What <see cref="LegacyAnimation.Play(string, PlayMode)"/> does with the other states.</summary>
public enum PlayMode
{
    /// <summary>Stop every other state (and drop the queue).</summary>
    StopAll = 0,

    /// <summary>Leave the others playing; they blend by weight.</summary>
    Additive = 1,
}
