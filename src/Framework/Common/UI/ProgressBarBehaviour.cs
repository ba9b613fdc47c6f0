using Tovrins.Engine.Scenes;

namespace Corvane.Common.UI;

/// <summary>
/// A progress bar made of parts: <see cref="_currents"/> show the progression, <see cref="_opposites"/> the rest. The
/// shown value moves towards the target at <see cref="_progressionSpeed"/> per second of game time (or jumps), and
/// is mapped into [<see cref="_minVisualProgression"/>, <see cref="_maxVisualProgression"/>] except at the very ends,
/// so an empty bar looks empty and a full one full.
/// </summary>
public sealed class ProgressBarBehaviour : Component
{
    public float _minVisualProgression;
    public float _maxVisualProgression = 1f;
    public float _progressionSpeed = 1f;

    private float _progression;
    private float _smoothedProgression;

    public List<ProgressBarPartBehavior> _currents { get; } = [];

    public List<ProgressBarPartBehavior> _opposites { get; } = [];

    /// <summary>The value the bar shows now (before the visual mapping).</summary>
    public float SmoothedProgression => _smoothedProgression;

    public void SetProgression(float progression, bool smoothProgression)
    {
        _progression = progression;
        if (!smoothProgression)
        {
            _smoothedProgression = progression;
            Apply();
        }
    }

    public float GetProgression() => _progression;

    protected override void Update()
    {
        var step = _progressionSpeed * (World?.Time.DeltaTime ?? 0f);
        var before = _smoothedProgression;
        if (_progression > _smoothedProgression)
        {
            _smoothedProgression = MathF.Min(_smoothedProgression + step, _progression);
        }
        else if (_progression < _smoothedProgression)
        {
            _smoothedProgression = MathF.Max(_smoothedProgression - step, _progression);
        }

        if (_smoothedProgression != before)
        {
            Apply();
        }
    }

    private void Apply()
    {
        var s = _smoothedProgression;
        float v;
        float w;
        if (s <= 0f)
        {
            v = 0f;
            w = 1f;
        }
        else if (s >= 1f)
        {
            v = 1f;
            w = 0f;
        }
        else
        {
            v = _minVisualProgression + (s * (_maxVisualProgression - _minVisualProgression));
            w = 1f - v;
        }

        foreach (var part in _currents)
        {
            part.Apply(v);
        }

        foreach (var part in _opposites)
        {
            part.Apply(w);
        }
    }
}
