using Tovrins.Engine.Hosting;
using Tovrins.Engine.Timing;

namespace Tovrins.Engine.Animation;

/// <summary>
/// Advances the world's animation components (legacy animations and animators) once per frame, in the frame
/// systems' slot (after the scheduler, before LateUpdate). Components join while they are active and enabled.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly TickList<IAnimationTickable> _members = new();

    internal AnimationSystem()
    {
    }

    /// <summary>Number of components being advanced.</summary>
    public int Count => _members.Count;

    public void Tick(GameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        _members.ForEach((time.DeltaTime, time.UnscaledDeltaTime), static (member, dt) => member.Advance(dt.DeltaTime, dt.UnscaledDeltaTime));
    }

    internal void Add(IAnimationTickable member) => _members.Add(member);

    internal void Remove(IAnimationTickable member) => _members.Remove(member);
}
