using Tovrins.Engine.Hosting;
using Tovrins.Engine.Timing;

namespace Tovrins.Engine.Tweening;

/// <summary>
/// Advances the world's playing tweens once per frame, in the frame systems' slot, on scaled game time (or
/// unscaled for tweens that ask). Killed and completed tweens are dropped. Tweens may be played or killed from
/// inside a callback; a tween played during a frame's update first advances in the next frame.
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    private readonly List<Tween> _tweens = [];
    private readonly Predicate<Tween> _isDead;
    private bool _updating;

    public TweenManager() => _isDead = t => !IsLive(t);

    /// <summary>Number of live top-level tweens (sequences count once).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (IsLive(_tweens[i]))
                {
                    count++;
                }
            }

            return count;
        }
    }

    public T Play<T>(T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.IsNested || tween.IsKilled)
        {
            throw new ArgumentException("A tween inside a sequence, or a killed one, cannot be played on its own.", nameof(tween));
        }

        if (tween.Manager != this)
        {
            tween.Manager?.Detach(tween);
            tween.Manager = this;
            _tweens.Add(tween);
        }

        return tween;
    }

    /// <summary>A new, empty sequence, already playing: fill it in the same frame.</summary>
    public Sequence Sequence() => Play(new Sequence());

    /// <summary>Kills every live tween whose target is <paramref name="target"/>.</summary>
    /// <returns>How many were killed.</returns>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (IsLive(tween) && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        Compact();
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            _tweens[i].Kill(complete);
        }

        Compact();
    }

    public bool IsTweening(object target)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (IsLive(_tweens[i]) && ReferenceEquals(_tweens[i].Target, target))
            {
                return true;
            }
        }

        return false;
    }

    public void Tick(GameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        Update(time.DeltaTime, time.UnscaledDeltaTime);
    }

    /// <summary>Advances every playing tween by one frame.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        _updating = true;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (IsLive(tween))
                {
                    tween.Advance(tween.UseUnscaledTime ? unscaledDeltaTime : deltaTime);
                }
            }
        }
        finally
        {
            _updating = false;
        }

        Compact();
    }

    /// <summary>Takes a tween out (it moves into a sequence or another manager).</summary>
    internal void Detach(Tween tween)
    {
        tween.Manager = null;
        Compact();
    }

    private bool IsLive(Tween tween) => tween.Manager == this && !tween.IsKilled && !(tween.IsComplete && tween.AutoKill);

    private void Compact()
    {
        if (!_updating)
        {
            _tweens.RemoveAll(_isDead);
        }
    }
}
