using System.Numerics;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Particles;

/// <summary>
/// Keeps the recent world positions of its object for <see cref="Time"/> seconds of game time, as a ribbon a
/// renderer draws with a width and a colour along it (0 = the newest point, 1 = the oldest). Points are recorded
/// after the frame's animations (in LateUpdate) whenever the object has moved at least
/// <see cref="MinVertexDistance"/>. The points live in a preallocated ring: recording allocates nothing. Enabling
/// the trail starts it afresh, so a trail that was hidden does not draw a line from where it used to be.
/// </summary>
public sealed class TrailRenderer : Component, ICloneableComponent
{
    private TrailPoint[] _points;
    private int _start;
    private int _count;

    public TrailRenderer()
        : this(256)
    {
    }

    /// <param name="capacity">Most points kept; the oldest are dropped beyond it.</param>
    public TrailRenderer(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 2);
        _points = new TrailPoint[capacity];
    }

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 5f;

    public float MinVertexDistance { get; set; } = 0.1f;

    public float WidthMultiplier { get; set; } = 1f;

    /// <summary>Width over the trail, 0 (newest) to 1 (oldest), times <see cref="WidthMultiplier"/>; none: constant.</summary>
    public AnimationCurve? WidthCurve { get; set; }

    /// <summary>Colour over the trail, 0 (newest) to 1 (oldest).</summary>
    public Gradient ColorGradient { get; set; } = Gradient.Constant(Color.White);

    /// <summary>The colour at the newest point; setting it makes the gradient run from it to <see cref="EndColor"/>.</summary>
    public Color StartColor
    {
        get => ColorGradient.Evaluate(0f);
        set => ColorGradient = Gradient.Between(value, EndColor);
    }

    /// <summary>The colour at the oldest point; setting it makes the gradient run from <see cref="StartColor"/> to it.</summary>
    public Color EndColor
    {
        get => ColorGradient.Evaluate(1f);
        set => ColorGradient = Gradient.Between(StartColor, value);
    }

    /// <summary>Off: no new points are recorded (the old ones still age out).</summary>
    public bool Emitting { get; set; } = true;

    public Material? Material { get; set; }

    public int Capacity => _points.Length;

    public int PositionCount => _count;

    /// <summary>Point <paramref name="index"/>, 0 being the oldest.</summary>
    public TrailPoint GetPoint(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
        return _points[(_start + index) % _points.Length];
    }

    public Vector3 GetPosition(int index) => GetPoint(index).Position;

    /// <summary>0 at the newest point, 1 at a point as old as <see cref="Time"/>.</summary>
    public float GetAgeFraction(int index, double now) =>
        Time > 0f ? Math.Clamp((float)((now - GetPoint(index).Time) / Time), 0f, 1f) : 1f;

    public float GetWidth(int index, double now)
    {
        var age = GetAgeFraction(index, now);
        return WidthMultiplier * (WidthCurve?.Evaluate(age) ?? 1f);
    }

    public Color GetColor(int index, double now) => ColorGradient.Evaluate(GetAgeFraction(index, now));

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    /// <summary>Drops expired points and records the current position when due (called each frame in LateUpdate).</summary>
    public void Record(Vector3 position, double now)
    {
        while (_count > 0 && now - _points[_start].Time >= Time)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }

        if (!Emitting)
        {
            return;
        }

        if (_count > 0)
        {
            var newest = _points[(_start + _count - 1) % _points.Length];
            if (Vector3.DistanceSquared(newest.Position, position) < MinVertexDistance * MinVertexDistance)
            {
                return;
            }
        }

        if (_count == _points.Length)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }

        _points[(_start + _count) % _points.Length] = new TrailPoint(position, now);
        _count++;
    }

    public Component CloneComponent(CloneMap map) => new TrailRenderer(_points.Length)
    {
        Time = Time,
        MinVertexDistance = MinVertexDistance,
        WidthMultiplier = WidthMultiplier,
        WidthCurve = WidthCurve,
        ColorGradient = ColorGradient.Clone(),
        Emitting = Emitting,
        Material = Material,
    };

    protected override void OnEnable() => Clear();

    protected override void LateUpdate()
    {
        if (World is { } world)
        {
            Record(Transform.Position, world.Time.Time);
        }
    }
}
