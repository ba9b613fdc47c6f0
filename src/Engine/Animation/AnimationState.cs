namespace Tovrins.Engine.Animation;

/// <summary>
/// The playback of one clip inside a <see cref="LegacyAnimation"/>: time, speed, weight, wrap mode and whether it
/// plays (<see cref="Enabled"/>). An enabled state advances every frame and contributes its pose with its weight.
/// </summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Seconds since the start; keeps growing past the end for looping modes.</summary>
    public float Time { get; set; }

    /// <summary>Time as a fraction of the clip's length (1 = the end; 0 for an empty clip).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    public float Length => Clip.Length;

    /// <summary>Playback rate; negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    public float Weight { get; set; } = 1f;

    /// <summary>True while the state plays (advances and poses).</summary>
    public bool Enabled { get; set; }

    public WrapMode WrapMode { get; set; } = WrapMode.Default;

    /// <summary>Advance on unscaled (real) time rather than the game's scaled time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The wrap mode in effect (the clip's when this state's is <see cref="WrapMode.Default"/>).</summary>
    public WrapMode EffectiveWrapMode => WrapTime.Resolve(WrapMode, Clip.WrapMode);

    /// <summary>The time inside the clip that the state poses now.</summary>
    public float ClipTime => WrapTime.Evaluate(Time, Length, EffectiveWrapMode);

    /// <summary>A copy made for a queued play of a state that is already playing; removed when it ends.</summary>
    internal bool IsQueuedClone { get; init; }

    internal int[]? Slots { get; set; }

    internal int BoundClipVersion { get; set; } = -1;

    internal int BoundMixerGeneration { get; set; } = -1;

    /// <summary>True when a once-mode state has run past its end and must stop.</summary>
    internal bool HasEnded =>
        EffectiveWrapMode == WrapMode.Once && (Speed >= 0f ? Time >= Length : Time <= 0f);

    public override string ToString() => $"{Name} t={Time:0.###} w={Weight:0.##}{(Enabled ? " playing" : string.Empty)}";
}
