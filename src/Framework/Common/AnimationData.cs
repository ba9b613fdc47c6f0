using System.Reactive;
using System.Reactive.Linq;
using Tovrins.Engine.Animation;

namespace Corvane.Common;

/// <summary>
/// One clip of a legacy animation component (the default clip when <see cref="clipName"/> is empty). Every operation
/// does nothing without a component, except <see cref="enabled"/> and the sampling operations, which need one.
/// </summary>
public struct AnimationData : IPlayableAnimation, IEquatable<AnimationData>
{
    public LegacyAnimation? animation;
    public string clipName;

    public AnimationData(LegacyAnimation? animation, string clipName = "")
    {
        this.animation = animation;
        this.clipName = clipName ?? string.Empty;
    }

    /// <summary>Sets whether the component is enabled.</summary>
    /// <exception cref="InvalidOperationException">There is no component.</exception>
    public readonly bool enabled
    {
        set => Require().Enabled = value;
    }

    public readonly bool IsPlaying => animation?.IsPlaying ?? false;

    public static bool operator ==(AnimationData left, AnimationData right) => left.Equals(right);

    public static bool operator !=(AnimationData left, AnimationData right) => !left.Equals(right);

    public readonly void Rewind() => animation?.Rewind();

    public readonly void Play()
    {
        if (animation == null)
        {
            return;
        }

        if (string.IsNullOrEmpty(clipName))
        {
            animation.Play();
        }
        else
        {
            animation.Play(clipName);
        }
    }

    public readonly void Stop() => animation?.Stop();

    /// <summary>Poses the object as the clip at <paramref name="time"/> seconds, leaving the clip's state as it was.</summary>
    public readonly void Sample(float time) => SampleWith(state => state.Time = time);

    /// <summary>Poses the object as the clip at normalised time <paramref name="t"/> (1 = the end).</summary>
    public readonly void SampleNormalized(float t) => SampleWith(state => state.NormalizedTime = t);

    /// <summary>A frame-step wait that lasts while the component plays: nothing at all without a component.</summary>
    public readonly IObservable<Unit> WhilePlaying() =>
        animation == null ? Observable.Empty<Unit>() : animation.WhilePlaying();

    public readonly bool Equals(AnimationData other) =>
        ReferenceEquals(animation, other.animation) && string.Equals(clipName ?? string.Empty, other.clipName ?? string.Empty, StringComparison.Ordinal);

    public override readonly bool Equals(object? obj) => obj is AnimationData other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(animation, clipName ?? string.Empty);

    void IPlayableAnimation.Play() => Play();

    private readonly void SampleWith(Action<AnimationState> setTime)
    {
        var component = Require();
        var name = string.IsNullOrEmpty(clipName) ? component.Clip?.Name : clipName;
        var state = (name == null ? null : component[name])
            ?? throw new InvalidOperationException($"The animation on '{component.GameObject.Name}' has no clip '{name ?? "(default)"}'.");
        var time = state.Time;
        var wasEnabled = state.Enabled;
        var weight = state.Weight;
        setTime(state);
        state.Enabled = true;
        state.Weight = 1f;
        component.Sample();
        state.Enabled = wasEnabled;
        state.Weight = weight;
        state.Time = time;
    }

    private readonly LegacyAnimation Require() =>
        animation ?? throw new InvalidOperationException("This animation data has no animation component.");
}
