namespace Tovrins.Engine.Tweening;

/// <summary>
/// Something that changes over time once played by a <see cref="TweenManager"/> (or placed in a
/// <see cref="Sequence"/>): after <see cref="Delay"/> it takes its start value, runs for <see cref="Duration"/>
/// seconds and completes. A tween is killed when it completes unless <see cref="AutoKill"/> is off; a killed tween
/// does nothing more. Advancing allocates nothing.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private bool _started;

    protected Tween(float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts a finite number of seconds, 0 or more.");
        }

        Duration = duration;
    }

    /// <summary>Seconds from start to end (after the delay).</summary>
    public virtual float Duration { get; }

    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>The object the tween animates, for <see cref="TweenManager.Kill(object, bool)"/>.</summary>
    public object? Target { get; set; }

    /// <summary>Kill the tween when it completes (on by default).</summary>
    public bool AutoKill { get; set; } = true;

    /// <summary>Advance on unscaled (real) time rather than the game's scaled time.</summary>
    public bool UseUnscaledTime { get; set; }

    public bool IsPaused { get; set; }

    /// <summary>Seconds since the tween was played, delay included.</summary>
    public float Elapsed { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>True while the tween is alive, not paused and not complete.</summary>
    public bool IsPlaying => !IsKilled && !IsPaused && !IsComplete;

    internal TweenManager? Manager { get; set; }

    internal bool IsNested { get; set; }

    /// <summary>Adds a callback for completion.</summary>
    public void AddOnComplete(Action action) => _onComplete += action;

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end (its callbacks fire).</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
        {
            return;
        }

        if (complete && !IsComplete)
        {
            GotoElapsed(Delay + Duration);
        }

        IsKilled = true;
    }

    internal void Advance(float deltaTime)
    {
        if (IsKilled || IsPaused || IsComplete)
        {
            return;
        }

        GotoElapsed(Elapsed + deltaTime);
    }

    /// <summary>Moves to a point of the tween's own time line (delay included), firing what lies on the way.</summary>
    internal void GotoElapsed(float elapsed)
    {
        if (IsKilled)
        {
            return;
        }

        Elapsed = elapsed;
        var local = elapsed - Delay;
        if (local < 0f)
        {
            return;
        }

        if (!_started)
        {
            _started = true;
            OnStart();
        }

        var duration = Duration;
        var progress = duration > 0f ? Math.Min(local / duration, 1f) : 1f;
        Apply(local, progress);
        if (local >= duration && !IsComplete)
        {
            IsComplete = true;
            _onComplete?.Invoke();
            if (AutoKill && !IsNested)
            {
                IsKilled = true;
            }
        }
    }

    /// <summary>Called once, when the delay is over: take the start value.</summary>
    protected virtual void OnStart()
    {
    }

    /// <param name="localTime">Seconds since the start (after the delay), up to the duration or beyond.</param>
    /// <param name="progress">Linear progress 0-1 (ease it with <see cref="Ease"/>).</param>
    protected abstract void Apply(float localTime, float progress);
}
