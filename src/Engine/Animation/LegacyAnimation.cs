using System.Reactive;
using System.Reactive.Linq;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Animation;

/// <summary>
/// The legacy animation component: named states over clips, played, queued, stopped, rewound and sampled by name.
/// Enabled states advance once per frame (scaled game time unless a state says unscaled) and pose this object and
/// its children, blended by weight. With <see cref="PlayAutomatically"/> the default clip starts in the first
/// frame after the component is enabled, unless something was played before then.
/// </summary>
public sealed partial class LegacyAnimation : Component, IPlayableAnimation, IAnimationTickable, ICloneableComponent
{
    private readonly List<AnimationState> _states = [];
    private readonly List<AnimationState> _queue = [];
    private AnimationClip? _clip;
    private PoseMixer? _mixer;
    private WrapMode _wrapMode = WrapMode.Default;
    private bool _autoPlayPending;

    /// <summary>The default clip, played by <see cref="Play()"/>; setting it adds its state when missing.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value != null && this[value.Name] == null)
            {
                AddClip(value);
            }
        }
    }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Setting it sets the wrap mode of every state.</summary>
    public WrapMode WrapMode
    {
        get => _wrapMode;
        set
        {
            _wrapMode = value;
            for (var i = 0; i < _states.Count; i++)
            {
                _states[i].WrapMode = value;
            }
        }
    }

    public IReadOnlyList<AnimationState> States => _states;

    public int ClipCount => _states.Count(s => !s.IsQueuedClone);

    /// <summary>True while any state plays.</summary>
    public bool IsPlaying
    {
        get
        {
            for (var i = 0; i < _states.Count; i++)
            {
                if (_states[i].Enabled)
                {
                    return true;
                }
            }

            return _queue.Count > 0;
        }
    }

    public AnimationState? this[string name]
    {
        get
        {
            for (var i = 0; i < _states.Count; i++)
            {
                if (!_states[i].IsQueuedClone && _states[i].Name == name)
                {
                    return _states[i];
                }
            }

            return null;
        }
    }

    private PoseMixer Mixer => _mixer ??= new PoseMixer(GameObject);

    /// <summary>Adds a state for a clip under a name (the clip's name by default), replacing a state of that name.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        RemoveClip(name);
        var state = new AnimationState(name, clip) { WrapMode = _wrapMode };
        _states.Add(state);
        return state;
    }

    public void RemoveClip(string name)
    {
        _states.RemoveAll(s => s.Name == name);
        _queue.RemoveAll(s => s.Name == name);
    }

    /// <summary>True while the named state plays.</summary>
    public bool IsPlayingClip(string name) => this[name]?.Enabled ?? false;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => _clip != null && Play(_clip.Name);

    void IPlayableAnimation.Play() => Play();

    /// <summary>
    /// Starts the named state with weight 1 from where it stands (a stopped or ended state stands at its start; a
    /// playing one is not rewound). False when there is no such state.
    /// </summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopAll)
    {
        var state = this[name];
        if (state == null)
        {
            return false;
        }

        _autoPlayPending = false;
        if (mode == PlayMode.StopAll)
        {
            StopAllExcept(state);
        }

        state.Enabled = true;
        state.Weight = 1f;
        return true;
    }

    /// <summary>
    /// Plays the named state after the others have ended (or at once with <see cref="QueueMode.PlayNow"/>). A state
    /// that already plays or waits is queued as a copy. Returns the queued state (set its wrap mode on it), or null
    /// when there is no such state.
    /// </summary>
    public AnimationState? PlayQueued(string name, QueueMode mode = QueueMode.CompleteOthers)
    {
        var original = this[name];
        if (original == null)
        {
            return null;
        }

        _autoPlayPending = false;
        var state = original;
        if (original.Enabled || _queue.Contains(original))
        {
            state = new AnimationState(original.Name, original.Clip)
            {
                IsQueuedClone = true,
                WrapMode = original.WrapMode,
                Speed = original.Speed,
                UseUnscaledTime = original.UseUnscaledTime,
            };
            _states.Add(state);
        }

        state.Time = 0f;
        state.Weight = 1f;
        if (mode == QueueMode.PlayNow)
        {
            state.Enabled = true;
        }
        else
        {
            _queue.Add(state);
            StartQueuedWhenFree();
        }

        return state;
    }

    /// <summary>Stops every state, rewinds it and drops the queue.</summary>
    public void Stop()
    {
        _autoPlayPending = false;
        StopAllExcept(null);
    }

    public void Stop(string name)
    {
        var state = this[name];
        if (state != null)
        {
            StopState(state);
        }
    }

    /// <summary>Sets every state's time to 0 (playing states keep playing).</summary>
    public void Rewind()
    {
        for (var i = 0; i < _states.Count; i++)
        {
            _states[i].Time = 0f;
        }
    }

    public void Rewind(string name)
    {
        if (this[name] is { } state)
        {
            state.Time = 0f;
        }
    }

    /// <summary>Poses the object from every enabled state at its current time, without advancing anything.</summary>
    public void Sample()
    {
        var mixer = Mixer;
        mixer.Begin();
        var any = false;
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (!state.Enabled || state.Weight <= 0f)
            {
                continue;
            }

            mixer.Accumulate(state.Clip, SlotsOf(state), state.ClipTime, state.Weight);
            any = true;
        }

        if (any)
        {
            mixer.Apply();
        }
    }

    /// <summary>Looks the animated objects and their components up again (after the tree or its components changed).</summary>
    public void Rebind() => _mixer?.Clear();

    public IObservable<Unit> WhilePlaying() => Observable.Create<Unit>(observer =>
    {
        var world = World;
        if (world == null)
        {
            observer.OnNext(Unit.Default);
            observer.OnCompleted();
            return System.Reactive.Disposables.Disposable.Empty;
        }

        var startFrame = world.Time.FrameCount;
        return world.EveryFrame
            .Where(_ => world.Time.FrameCount > startFrame && !IsPlaying)
            .Take(1)
            .Subscribe(observer);
    });

    void IAnimationTickable.Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (_autoPlayPending)
        {
            _autoPlayPending = false;
            if (PlayAutomatically)
            {
                Play();
            }
        }

        var playing = false;
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (state.Enabled)
            {
                state.Time += (state.UseUnscaledTime ? unscaledDeltaTime : deltaTime) * state.Speed;
                playing = true;
            }
        }

        if (!playing)
        {
            StartQueuedWhenFree();
            return;
        }

        Sample();
        EndFinishedStates();
        StartQueuedWhenFree();
    }

    protected override void OnEnable()
    {
        _autoPlayPending = true;
        if (World is { } world)
        {
            world.Animations.Add(this);
        }
    }

    protected override void OnDisable()
    {
        _autoPlayPending = false;
        if (World is { } world)
        {
            world.Animations.Remove(this);
        }
    }

    private int[] SlotsOf(AnimationState state)
    {
        var mixer = Mixer;
        if (state.Slots == null || state.BoundClipVersion != state.Clip.Version || state.BoundMixerGeneration != mixer.Generation)
        {
            state.Slots = mixer.Bind(state.Clip);
            state.BoundClipVersion = state.Clip.Version;
            state.BoundMixerGeneration = mixer.Generation;
        }

        return state.Slots;
    }

    private void EndFinishedStates()
    {
        for (var i = _states.Count - 1; i >= 0; i--)
        {
            var state = _states[i];
            if (state.Enabled && state.HasEnded)
            {
                StopState(state);
            }
        }
    }

    private void StopState(AnimationState state)
    {
        state.Enabled = false;
        state.Time = 0f;
        _queue.Remove(state);
        if (state.IsQueuedClone)
        {
            _states.Remove(state);
        }
    }

    private void StopAllExcept(AnimationState? keep)
    {
        _queue.Clear();
        for (var i = _states.Count - 1; i >= 0; i--)
        {
            if (_states[i] != keep)
            {
                StopState(_states[i]);
            }
        }
    }

    private void StartQueuedWhenFree()
    {
        if (_queue.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Enabled)
            {
                return;
            }
        }

        var next = _queue[0];
        _queue.RemoveAt(0);
        next.Time = 0f;
        next.Enabled = true;
    }
}
