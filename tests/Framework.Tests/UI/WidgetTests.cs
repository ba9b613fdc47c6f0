/*
 * Checks three small pieces of the interface: the field of view for a screen shape, a button that
 * plays an animation before it reports a click, and the sampling of an animation at a given point.
 * The button tests share a builder that returns the button, its pre-click component and a lock
 * that records calls. They subscribe first, then click, and step the world to let the animation
 * run.
 */
using System.Numerics;
using Corvane.Common;
using Corvane.Common.UI;
using Testing;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Framework.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    private readonly StepWorld _world = new();

    /// <summary>
    /// The result is 60 × 0.5625 / (width / height), held within min and max. For 1080×2340 that is
    /// 73.125, which a maximum of 70 cuts to 70; the square screen gives 33.75, raised to 40.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 40f, 90f, 73.125f)]
    [InlineData(1080, 2340, 40f, 70f, 70f)]
    [InlineData(1080, 1080, 40f, 90f, 40f)]
    public void The_field_of_view_follows_the_screen_shape_within_the_range(int width, int height, float min, float max, float expected) =>
        Assert.Equal(expected, HorizontalFov.Compute(60f, 0.5625f, width, height, new Vector2(min, max)), 3);

    [Fact]
    public void A_pre_click_button_without_animations_emits_its_clicks_directly_without_locking_input()
    {
        var (button, preClick, locks) = BuildButton();
        var clicks = 0;
        using var subscription = preClick.OnClickAsObservable().Subscribe(_ => clicks++);

        button.Click();

        Assert.Equal(1, clicks);
        Assert.Empty(locks.Calls);
    }

    [Fact]
    public void A_pre_click_button_emits_after_its_animation_with_the_button_off_and_input_locked_meanwhile()
    {
        var (button, preClick, locks) = BuildButton();
        var clip = new AnimationClip("Press");
        clip.SetCurve(string.Empty, "localScale.x", AnimationCurve.Linear((0f, 1f), (0.3f, 0.9f)));
        var animation = preClick.GameObject.AddComponent(new LegacyAnimation { Clip = clip, PlayAutomatically = false });
        // Added when the button is already in the scene, so the list has to be read at the click.
        preClick._preClickAnimation.Add(new AnimationData(animation, "Press"));
        var clicks = 0;
        using var subscription = preClick.OnClickAsObservable().Subscribe(_ => clicks++);

        button.Click();
        // The clip lasts 0.3 s, so 0.1 s in, the click is still held back.
        _world.Step(0.1);

        Assert.Equal(0, clicks);
        Assert.False(button.Enabled);
        Assert.Equal([(false, "AnimationPreClickButton Buy-Press")], locks.Calls);

        // Brings the total to 0.5 s, past the end of the clip. The unlock must carry the same code
        // as the lock: component type, object name and animation name.
        _world.Step(0.1, frames: 4);

        Assert.Equal(1, clicks);
        Assert.True(button.Enabled);
        Assert.Equal((true, "AnimationPreClickButton Buy-Press"), locks.Calls[^1]);
    }

    [Fact]
    public void Sampling_poses_the_clip_and_leaves_its_state_as_it_was()
    {
        var obj = _world.Scene.CreateRoot("Sampled");
        var clip = new AnimationClip("Grow");
        clip.SetCurve(string.Empty, "localScale.x", AnimationCurve.Linear((0f, 1f), (2f, 3f)));
        var data = new AnimationData(obj.AddComponent(new LegacyAnimation { Clip = clip, PlayAutomatically = false }));

        // Half of the 2 s clip is 1 s, where the curve from 1 to 3 gives a scale of 2.
        data.SampleNormalized(0.5f);

        Assert.Equal(2f, obj.Transform.LocalScale.X, 4);
        var state = data.animation!["Grow"]!;
        Assert.False(state.Enabled);
        Assert.Equal(0f, state.Time);
        Assert.False(data.IsPlaying);
    }

    public void Dispose() => _world.Dispose();

    private (Button Button, AnimationPreClickButton PreClick, RecordingLock Locks) BuildButton()
    {
        var obj = new GameObject("Buy", null, new RectTransform());
        var button = obj.AddComponent<Button>();
        var preClick = obj.AddComponent(new AnimationPreClickButton());
        var locks = new RecordingLock();
        // The lock is injected before the object joins the scene, so it is there when the
        // component's first callbacks run.
        preClick.InjectViewManager(locks);
        _world.Scene.AddRoot(obj);
        return (button, preClick, locks);
    }

    private sealed class RecordingLock : IRaycastLock
    {
        public List<(bool, string)> Calls { get; } = [];

        public void SetRaycastEnabled(bool raycastEnabled, string code) => Calls.Add((raycastEnabled, code));
    }
}
