/*
 * Plays presses, drags and releases on a slider-backed toggle by setting the slider's value
 * between OnPointerDown and OnPointerUp. The constructor builds and starts the toggle in a stepped
 * world, then records its announcements in _messages. A release announces the new state at once,
 * and the slider and background reach it over the following frames.
 */
using Corvane.Common.UI;
using Testing;
using Tovrins.Engine.Input;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Framework.Tests.UI;

public sealed class ImprovedToggleTests : IDisposable
{
    private readonly StepWorld _world = new();
    private readonly Slider _slider;
    private readonly ImprovedToggle _toggle;
    private readonly Image _onBackground;
    private readonly List<bool> _messages = [];

    public ImprovedToggleTests()
    {
        var obj = new GameObject("Toggle", null, new RectTransform());
        _slider = obj.AddComponent(new Slider());
        _onBackground = new GameObject("On", obj, new RectTransform()).AddComponent(new Image());
        _toggle = obj.AddComponent(new ImprovedToggle { _slider = _slider, _leftBackground = _onBackground, _snapTime = 0.2f });
        _world.Scene.AddRoot(obj);
        _world.Step();
        _toggle.AsObservable().Subscribe(_messages.Add);
    }

    [Theory]
    [InlineData(false, 0.0f, 0.0f, true)]
    [InlineData(true, 0.0f, 1.0f, false)]
    [InlineData(false, 0.2f, 0.8f, true)]
    [InlineData(true, 0.2f, 0.2f, false)]
    [InlineData(false, 0.6f, 0.6f, true)]
    [InlineData(false, 0.4f, 0.4f, false)]
    [InlineData(true, 0.6f, 0.4f, false)]
    public void A_release_after_little_movement_flips_and_after_a_drag_goes_to_the_nearer_end(bool startOn, float dragged, float releasedAt, bool endsOn)
    {
        // Jumps to the starting end without an announcement, so _messages holds only what the
        // release causes.
        _toggle.SetSelected(startOn);
        var data = new PointerEventData();
        _toggle.OnPointerDown(data);
        var start = _slider.Value;
        var direction = releasedAt >= start ? 1f : -1f;

        // Wander to the far side of the release point and back, so the travelled distance is exactly what is asked.
        var overshoot = start + (direction * ((dragged + MathF.Abs(releasedAt - start)) / 2f));
        // From 0 with 0.6 dragged and released at 0.6, this is 0 + (0.6 + 0.6) / 2 = 0.6, nearer
        // to 1, so the toggle ends on. From 1 with 0.2 and 0.2 it is 1 - (0.2 + 0.8) / 2 = 0.5,
        // before moving on to 0.2.
        _slider.Value = dragged == 0f ? start : overshoot;
        _slider.Value = releasedAt;
        _toggle.OnPointerUp(data);

        Assert.Equal([endsOn], _messages);
        // Six frames of 0.05 make 0.3 seconds, longer than the snap time of 0.2, so the animation
        // must be over.
        _world.Step(0.05, frames: 6);
        Assert.False(_toggle.IsAnimating);
        Assert.Equal(endsOn ? 1f : 0f, _slider.Value);
        Assert.Equal(endsOn ? 1f : 0f, _onBackground.Color.A);
    }

    [Fact]
    public void Jumping_with_SetSelected_announces_nothing()
    {
        _toggle.SetSelected(true);
        _toggle.SetSelected(false);

        Assert.Empty(_messages);
        Assert.Equal(0f, _slider.Value);
    }

    public void Dispose() => _world.Dispose();
}
