using Tovrins.Engine.Animation;
using Tovrins.Engine.Scenes;

/// <summary>
/// Records the movement of its object into the default clip of the object's animation: the local position and the
/// local rotation quaternion, sampled every <see cref="duration"/> seconds for <see cref="registrationTime"/>
/// seconds, then written into the clip when the component is disabled (it disables itself when the time is up).
/// </summary>
public sealed class TrainAnimationRegister : Component
{
    /// <summary>Seconds between two samples.</summary>
    public float duration = 0.1f;

    /// <summary>Seconds of recording.</summary>
    public float registrationTime = 2f;

    /// <summary>Seconds since the last sample.</summary>
    public float t;

    /// <summary>Seconds since recording started.</summary>
    public float totalTime;

    /// <summary>The clip being written.</summary>
    public AnimationClip? anim;

    private Recorder? _recorderPosX;
    private Recorder? _recorderPosY;
    private Recorder? _recorderPosZ;
    private Recorder? _recorderRotX;
    private Recorder? _recorderRotY;
    private Recorder? _recorderRotZ;
    private Recorder? _recorderRotW;

    protected override void OnEnable()
    {
        var transform = Transform;
        _recorderPosX = new Recorder(() => transform.LocalPosition.X, "localPosition.x", string.Empty);
        _recorderPosY = new Recorder(() => transform.LocalPosition.Y, "localPosition.y", string.Empty);
        _recorderPosZ = new Recorder(() => transform.LocalPosition.Z, "localPosition.z", string.Empty);
        _recorderRotX = new Recorder(() => transform.LocalRotation.X, "localRotation.x", string.Empty);
        _recorderRotY = new Recorder(() => transform.LocalRotation.Y, "localRotation.y", string.Empty);
        _recorderRotZ = new Recorder(() => transform.LocalRotation.Z, "localRotation.z", string.Empty);
        _recorderRotW = new Recorder(() => transform.LocalRotation.W, "localRotation.w", string.Empty);
        ForEachRecorder(r => r.Register(0f, force: true));
        t = 0f;
        totalTime = 0f;
    }

    protected override void Start()
    {
        anim = GameObject.GetComponent<LegacyAnimation>()?.Clip;
        anim?.ClearCurves();
    }

    protected override void Update()
    {
        var dt = World?.Time.DeltaTime ?? 0f;
        totalTime += dt;
        t += dt;
        if (t >= duration)
        {
            var time = totalTime;
            ForEachRecorder(r => r.Register(time, force: false));
            t -= duration;
        }

        // Checked every frame, not only on sample frames: recording ends in the first frame at which its time has
        // passed, even when the frame time does not divide the sample period.
        if (totalTime >= registrationTime)
        {
            Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        // Disabled before its first frame there is no clip yet: nothing was recorded beyond time 0, so nothing is
        // written (rather than failing on a missing clip).
        if (anim is { } clip)
        {
            ForEachRecorder(r => r.Save(clip));
        }

        _recorderPosX = _recorderPosY = _recorderPosZ = null;
        _recorderRotX = _recorderRotY = _recorderRotZ = _recorderRotW = null;
    }

    private void ForEachRecorder(Action<Recorder> action)
    {
        foreach (var recorder in new[] { _recorderPosX, _recorderPosY, _recorderPosZ, _recorderRotX, _recorderRotY, _recorderRotZ, _recorderRotW })
        {
            if (recorder != null)
            {
                action(recorder);
            }
        }
    }

    /// <summary>The keyframes of one animated property, read through a getter.</summary>
    public sealed class Recorder
    {
        private readonly Func<float> _getter;
        private readonly List<Keyframe> _keys = [];

        public Recorder(Func<float> getter, string name, string relativePath)
        {
            ArgumentNullException.ThrowIfNull(getter);
            ArgumentNullException.ThrowIfNull(name);
            _getter = getter;
            Name = name;
            RelativePath = relativePath ?? string.Empty;
        }

        public string Name { get; }

        public string RelativePath { get; }

        public IReadOnlyList<Keyframe> Keys => _keys;

        /// <summary>Appends (time, value) unless the value has not changed since the last key (always when forced).</summary>
        public void Register(float time, bool force)
        {
            var value = _getter();
            if (!force && _keys.Count > 0 && Approximately(_keys[^1].value, value))
            {
                return;
            }

            _keys.Add(new Keyframe(time, value));
        }

        /// <summary>
        /// Sets the recorded curve on the clip. Each key's tangents are the slope through its neighbours (one-sided at
        /// the ends), so the motion between samples follows the recorded path at an even pace instead of easing to
        /// a stop at every key.
        /// </summary>
        public void Save(AnimationClip clip)
        {
            ArgumentNullException.ThrowIfNull(clip);
            var keys = _keys.ToArray();
            for (var i = 0; i < keys.Length; i++)
            {
                var previous = keys[Math.Max(0, i - 1)];
                var next = keys[Math.Min(keys.Length - 1, i + 1)];
                var span = next.time - previous.time;
                var slope = span > 0f ? (next.value - previous.value) / span : 0f;
                keys[i].inTangent = slope;
                keys[i].outTangent = slope;
            }

            clip.SetCurve(RelativePath, Name, new AnimationCurve(keys));
        }

        /// <summary>Equal within a relative millionth (or a few float epsilons near zero).</summary>
        public static bool Approximately(float a, float b) =>
            MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
    }
}
