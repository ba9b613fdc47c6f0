using Tovrins.Engine.Pooling;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object: bool, trigger, int and float parameters, states that
/// play clips, and transitions tested once per frame (any-state transitions first, then the current state's, in
/// their order; at most one per frame). Entering a state calls its state behaviours, then <see cref="StateEntered"/>.
/// The default state is entered in the first frame after the component is enabled (again after each re-enable
/// unless <see cref="KeepStateOnDisable"/>). Parameters keep their values across enables.
/// </summary>
public sealed partial class Animator : Component, IAnimationTickable, ICloneableComponent
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<IAnimatorStateBehaviour>> _behaviours = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private CompiledController? _compiled;
    private PoseMixer? _mixer;
    private int _current = -1;
    private float _time;
    private bool _enterDefaultPending;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            value?.Validate();
            _controller = value;
            _compiled = value == null ? null : new CompiledController(value);
            _current = -1;
            _time = 0f;
            _enterDefaultPending = IsActiveAndEnabled && value != null;
            _mixer?.Clear();
        }
    }

    /// <summary>Keep the current state when the object is deactivated and activated again.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Name of the state the animator is in; null before the first frame.</summary>
    public string? CurrentStateName => _current >= 0 ? _compiled!.States[_current].Definition.name : null;

    /// <summary>Seconds since the current state was entered (scaled by its speed).</summary>
    public float CurrentStateTime => _time;

    /// <summary>Time in the current state as a fraction of its clip (seconds for a state without a clip).</summary>
    public float CurrentStateNormalizedTime
    {
        get
        {
            var length = CurrentLength();
            return length > 0f ? _time / length : _time;
        }
    }

    /// <summary>Raised after a state is entered and its behaviours have been told.</summary>
    public event Action<Animator, string>? StateEntered;

    /// <summary>A stable id for a parameter or state name (the same text always gives the same id).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619;
            }

            return hash;
        }
    }

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        _mixer?.Clear();
    }

    /// <summary>
    /// Binds every state's clip to this object's tree now, so that entering a state for the first time later
    /// allocates nothing. Adding a clip or changing the controller afterwards undoes it.
    /// </summary>
    public void Prepare()
    {
        if (_compiled == null)
        {
            return;
        }

        var mixer = _mixer ??= new PoseMixer(GameObject);
        foreach (var state in _compiled.States)
        {
            if (ClipOf(state) is { } clip)
            {
                _ = Bind(state, clip, mixer);
            }
        }
    }

    public void AddStateBehaviour(string stateName, IAnimatorStateBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        ArgumentNullException.ThrowIfNull(behaviour);
        if (!_behaviours.TryGetValue(stateName, out var list))
        {
            _behaviours[stateName] = list = [];
        }

        list.Add(behaviour);
    }

    public bool IsInState(string stateName) => CurrentStateName == stateName;

    /// <summary>Enters a state now (its callbacks run now), whatever the transitions say.</summary>
    public void Play(string stateName)
    {
        var index = _compiled?.StateIndex(stateName) ?? -1;
        if (index < 0)
        {
            throw new ArgumentException($"The animator of '{GameObject.Name}' has no state '{stateName}'.", nameof(stateName));
        }

        _enterDefaultPending = false;
        Enter(index);
    }

    void IAnimationTickable.Advance(float deltaTime, float unscaledDeltaTime)
    {
        var compiled = _compiled;
        if (compiled == null || compiled.States.Length == 0)
        {
            return;
        }

        if (_enterDefaultPending || _current < 0)
        {
            _enterDefaultPending = false;
            Enter(compiled.DefaultState);
        }
        else
        {
            var state = compiled.States[_current].Definition;
            _time += (state.unscaledTime ? unscaledDeltaTime : deltaTime) * state.speed;
        }

        if (FindTransition(compiled) is { } transition)
        {
            ConsumeTriggers(transition);
            Enter(transition.To);
        }

        SampleCurrent();
    }

    protected override void OnEnable()
    {
        if (!KeepStateOnDisable || _current < 0)
        {
            _enterDefaultPending = _compiled != null;
        }

        if (World is { } world)
        {
            world.Animations.Add(this);
        }
    }

    protected override void OnDisable()
    {
        if (World is { } world)
        {
            world.Animations.Remove(this);
        }
    }

    private void Enter(int index)
    {
        var state = _compiled!.States[index];
        _current = index;
        _time = 0f;
        if (_behaviours.TryGetValue(state.Definition.name, out var behaviours))
        {
            for (var i = 0; i < behaviours.Count; i++)
            {
                behaviours[i].OnStateEnter(this, state.Definition.name);
            }
        }

        StateEntered?.Invoke(this, state.Definition.name);
    }

    private CompiledTransition? FindTransition(CompiledController compiled)
    {
        var any = compiled.AnyTransitions;
        for (var i = 0; i < any.Length; i++)
        {
            if ((any[i].CanTransitionToSelf || any[i].To != _current) && Holds(any[i]))
            {
                return any[i];
            }
        }

        var own = compiled.States[_current].Transitions;
        for (var i = 0; i < own.Length; i++)
        {
            if (Holds(own[i]))
            {
                return own[i];
            }
        }

        return null;
    }

    private bool Holds(CompiledTransition transition)
    {
        if (transition.HasExitTime && CurrentStateNormalizedTime < transition.ExitTime)
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool Holds(CompiledCondition condition)
    {
        var parameters = _compiled!.Parameters;
        var isFloat = parameters.Types[condition.Parameter] == AnimatorParameterType.Float;
        var value = isFloat ? parameters.Floats[condition.Parameter] : parameters.Ints[condition.Parameter];
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            AnimatorConditionMode.NotEqual => value != condition.Threshold,
            _ => false,
        };
    }

    private void ConsumeTriggers(CompiledTransition transition)
    {
        var parameters = _compiled!.Parameters;
        foreach (var condition in transition.Conditions)
        {
            if (parameters.Types[condition.Parameter] == AnimatorParameterType.Trigger)
            {
                parameters.Ints[condition.Parameter] = 0;
            }
        }
    }

    private float CurrentLength() =>
        _current >= 0 && ClipOf(_compiled!.States[_current]) is { } clip ? clip.Length : 0f;

    private AnimationClip? ClipOf(CompiledState state) =>
        state.Definition.clip is { } name && _clips.TryGetValue(name, out var clip) ? clip : null;

    private void SampleCurrent()
    {
        var state = _compiled!.States[_current];
        var clip = ClipOf(state);
        if (clip == null)
        {
            return;
        }

        var mixer = _mixer ??= new PoseMixer(GameObject);
        var slots = Bind(state, clip, mixer);
        var time = WrapTime.Evaluate(_time, clip.Length, state.Definition.loop ? WrapMode.Loop : WrapMode.ClampForever);
        mixer.Begin();
        mixer.Accumulate(clip, slots, time, 1f);
        mixer.Apply();
    }

    private static int[] Bind(CompiledState state, AnimationClip clip, PoseMixer mixer)
    {
        if (state.Slots == null || state.BoundClip != clip || state.BoundClipVersion != clip.Version || state.BoundGeneration != mixer.Generation)
        {
            state.Slots = mixer.Bind(clip);
            state.BoundClip = clip;
            state.BoundClipVersion = clip.Version;
            state.BoundGeneration = mixer.Generation;
        }

        return state.Slots;
    }
}
