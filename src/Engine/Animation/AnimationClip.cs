namespace Tovrins.Engine.Animation;

/// <summary>
/// A named set of float curves on property paths (see <see cref="AnimatedProperties"/>) with a length and a wrap
/// mode. Clips are data: <see cref="AnimationClipFile"/> reads and writes them as JSON.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<CurveBinding> _curves = [];
    private float? _length;

    public AnimationClip(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>What states of this clip do at the end, unless their own mode says otherwise.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Default;

    /// <summary>Seconds; the time of the latest key unless set explicitly (set null to go back to that).</summary>
    public float Length
    {
        get
        {
            if (_length is { } length)
            {
                return length;
            }

            var end = 0f;
            for (var i = 0; i < _curves.Count; i++)
            {
                end = MathF.Max(end, _curves[i].Curve.EndTime);
            }

            return end;
        }
    }

    /// <summary>The length given with <see cref="SetLength"/>; null when it follows the keys.</summary>
    public float? ExplicitLength => _length;

    public IReadOnlyList<CurveBinding> Curves => _curves;

    /// <summary>Increases on every change of the curves, so bound players know to bind again.</summary>
    internal int Version { get; private set; }

    public void SetLength(float? seconds)
    {
        if (seconds is { } value && (!float.IsFinite(value) || value < 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip length is a finite number of seconds, 0 or more.");
        }

        _length = seconds;
    }

    /// <summary>Sets the curve of a property (replacing an earlier one); a null curve removes it.</summary>
    public void SetCurve(string relativePath, string propertyName, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        if (!AnimatedProperties.TryParse(propertyName, out _))
        {
            throw new ArgumentException(
                $"'{propertyName}' is not an animatable property; expected one of {string.Join(", ", AnimatedProperties.Names)}.",
                nameof(propertyName));
        }

        var index = _curves.FindIndex(c => c.Path == relativePath && c.PropertyName == propertyName);
        if (index >= 0)
        {
            _curves.RemoveAt(index);
        }

        if (curve != null)
        {
            _curves.Insert(index >= 0 ? index : _curves.Count, new CurveBinding(relativePath, propertyName, curve));
        }

        Version++;
    }

    public AnimationCurve? GetCurve(string relativePath, string propertyName) =>
        _curves.Find(c => c.Path == relativePath && c.PropertyName == propertyName)?.Curve;

    public void ClearCurves()
    {
        _curves.Clear();
        Version++;
    }
}
