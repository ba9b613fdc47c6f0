/*
 * Checks how a progress bar turns a value between 0 and 1 into what its parts show, at once or
 * smoothed over game time. The constructor puts one recording part in each of the bar's two lists.
 * A test then sets a value, steps the world where time matters, and reads what the parts were last
 * given.
 */
using Corvane.Common.UI;
using Testing;

namespace Framework.Tests.UI;

public sealed class ProgressBarTests : IDisposable
{
    private readonly StepWorld _world = new();
    private readonly ProgressBarBehaviour _bar;
    private readonly RecordingPart _current = new();
    private readonly RecordingPart _opposite = new();

    public ProgressBarTests()
    {
        var obj = _world.Scene.CreateRoot("Bar");
        _bar = obj.AddComponent(new ProgressBarBehaviour { _minVisualProgression = 0.1f, _maxVisualProgression = 0.9f, _progressionSpeed = 0.5f });
        obj.AddComponent(_current);
        obj.AddComponent(_opposite);
        _bar._currents.Add(_current);
        _bar._opposites.Add(_opposite);
    }

    /// <summary>
    /// Between the ends the bar shows 0.1 + value × 0.8, so 0.25 gives 0.3 and the opposite part
    /// 0.7. The values 0 and 1 bypass that range.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.25f, 0.3f, 0.7f)]
    public void An_instant_value_is_shown_at_once_mapped_into_the_visual_range_except_at_the_ends(float value, float shown, float rest)
    {
        _bar.SetProgression(value, smoothProgression: false);

        Assert.Equal(shown, _current.Last, 5);
        Assert.Equal(rest, _opposite.Last, 5);
    }

    [Fact]
    public void A_smooth_value_moves_at_the_speed_per_second_of_game_time_and_stops_on_the_target()
    {
        _bar.SetProgression(0f, smoothProgression: false);
        _bar.SetProgression(0.8f, smoothProgression: true);
        Assert.Equal(0.8f, _bar.GetProgression());
        Assert.Equal(0f, _bar.SmoothedProgression);

        _world.Step(0.5);
        Assert.Equal(0.25f, _bar.SmoothedProgression, 5);

        // Four frames of 0.5 s at speed 0.5 could add 1.0 to the 0.25 reached so far, but the bar
        // stops at 0.8.
        _world.Step(0.5, frames: 4);
        Assert.Equal(0.8f, _bar.SmoothedProgression, 5);
        Assert.Equal(0.1f + (0.8f * 0.8f), _current.Last, 5);

        // A lower target is approached downwards at the same speed: 0.8 − 0.1 × 0.5 = 0.75.
        _bar.SetProgression(0.7f, smoothProgression: true);
        _world.Step(0.1);
        Assert.Equal(0.75f, _bar.SmoothedProgression, 5);
    }

    public void Dispose() => _world.Dispose();

    private sealed class RecordingPart : ProgressBarPartBehavior
    {
        /// <summary>
        /// Starts as NaN, so a part that Apply has not reached cannot match an expected value.
        /// </summary>
        public float Last { get; private set; } = float.NaN;

        public override void Apply(float progression) => Last = progression;
    }
}
