using Tovrins.Engine.Animation;
using Tovrins.Engine.Scenes;

namespace Corvane.Common;

/// <summary>
/// Plays every state of the animation on its object in turn each time the object is enabled: the first at once, each
/// further one once after the previous ones, and the last one looping.
/// </summary>
public sealed class AnimationQueuedOnEnable : Component
{
    private readonly List<string> _animations = [];
    private LegacyAnimation? _animation;

    public IReadOnlyList<string> StateNames => _animations;

    protected override void Awake()
    {
        _animation = GameObject.GetComponent<LegacyAnimation>();
        if (_animation == null)
        {
            Enabled = false;
            return;
        }

        _animation.PlayAutomatically = false;
        foreach (var state in _animation.States)
        {
            _animations.Add(state.Name);
        }
    }

    protected override void OnEnable()
    {
        if (_animation == null || _animations.Count == 0)
        {
            return;
        }

        _animation.Play(_animations[0], PlayMode.StopAll);
        AnimationState? last = null;
        for (var i = 1; i < _animations.Count; i++)
        {
            last = _animation.PlayQueued(_animations[i], QueueMode.CompleteOthers);
            if (last != null)
            {
                last.WrapMode = WrapMode.Once;
            }
        }

        last?.WrapMode = WrapMode.Loop;
    }
}
