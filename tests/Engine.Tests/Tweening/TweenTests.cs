/*
 * Checks tweens, sequences and easing by stepping time by hand and reading the tweened property
 * after each step. Most tests build a panel in an animation test world, whose Step advances the
 * game time and with it the world's tween manager; others create a bare manager and call Update
 * with the two time deltas themselves. A tween moves only during such a step, so the expected
 * values follow from the step length, the delay, the duration and the ease.
 */
using System.Numerics;
using Engine.Tests.Animation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.Tweening;
using Tovrins.Engine.UI;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    private static RectTransform Panel(AnimationTestWorld world)
    {
        var panel = new GameObject("Panel", null, new RectTransform());
        world.Scene.AddRoot(panel);
        var rect = (RectTransform)panel.Transform;
        // The odd X value lets a test notice a Y-only pivot tween that also touches X.
        rect.Pivot = new Vector2(0.3f, 0f);
        return rect;
    }

    [Fact]
    public void Sequence_fires_its_callbacks_at_their_times_moves_between_them_and_is_killed_when_complete()
    {
        using var world = new AnimationTestWorld();
        var rect = Panel(world);
        var manager = world.World.Tweens;
        var events = new List<string>();

        // The notification panel's time line: show at 0, slide in 0.5-1.0, slide out 3.5-4.0, free at 5.0.
        manager.Sequence()
            .InsertCallback(0f, () => events.Add($"show@{world.World.Time.Time}"))
            .Insert(0.5f, Tweens.PivotY(rect, 1f, 0.5f).SetEase(Ease.Linear))
            .Insert(3.5f, Tweens.PivotY(rect, 0f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(5f, () => events.Add($"free@{world.World.Time.Time}"));
        var pivots = new List<float>();
        // 24 steps of 0.25 s cover 6 s, one more than the sequence needs. The entry at index i is
        // taken after the step, at t = (i + 1) × 0.25.
        for (var frame = 0; frame < 24; frame++)
        {
            world.Step(0.25);
            pivots.Add(rect.Pivot.Y);
        }

        // The callback at 0 runs in the first step, and the clock already reads 0.25 by then.
        Assert.Equal(["show@0.25", "free@5"], events);
        // These are t = 0.25 to 1.0: untouched, at the start of the slide, halfway and at its end.
        Assert.Equal([0f, 0f, 0.5f, 1f], pivots.Take(4));
        Assert.Equal([1f, 0.5f, 0f], pivots.Skip(13).Take(3)); // t = 3.5, 3.75, 4.0
        Assert.Equal(0.3f, rect.Pivot.X);
        // A finished sequence leaves the manager by itself, because auto-kill is on unless it is
        // turned off.
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void One_long_frame_runs_the_items_in_time_order()
    {
        using var world = new AnimationTestWorld();
        var rect = Panel(world);
        var manager = world.World.Tweens;
        var seen = new List<float>();

        manager.Sequence()
            .Append(Tweens.PivotY(rect, 1f, 1f))
            .AppendCallback(() => seen.Add(rect.Pivot.Y))
            .Append(Tweens.PivotY(rect, 0.5f, 1f))
            .AppendCallback(() => seen.Add(rect.Pivot.Y));
        // One step of 10 s passes the whole 2 s sequence. The first callback must still see 1, so
        // the first tween has to reach its end, and the second must not have moved the pivot yet,
        // when that callback runs.
        world.Step(10);

        Assert.Equal([1f, 0.5f], seen);
    }

    [Fact]
    public void Colour_tween_starts_from_the_colour_it_finds_and_kill_by_target_stops_it_where_it_is()
    {
        using var world = new AnimationTestWorld();
        var image = Panel(world).GameObject.AddComponent<Image>();
        image.Color = Color.Black;
        var completed = 0;

        var tween = image.TweenColor(Color.White, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        world.Step(0.25);
        // A quarter of a one-second linear tween from black (0) to white (1) gives 0.25.
        Assert.Equal(0.25f, image.Color.R, 4);
        Assert.True(world.World.Tweens.IsTweening(image));

        // Kill returns how many tweens it stopped.
        Assert.Equal(1, world.World.Tweens.Kill(image));
        // Four more quarter seconds would have finished the tween, so an unchanged colour and a
        // completion count of 0 show that it really stopped.
        world.Step(0.25, 4);

        Assert.Equal((0.25f, 0, true), (image.Color.R, completed, tween.IsKilled));
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_fires_what_is_left()
    {
        using var world = new AnimationTestWorld();
        var image = Panel(world).GameObject.AddComponent<Image>();
        var fired = new List<string>();
        var manager = world.World.Tweens;
        var sequence = manager.Sequence()
            .Insert(0f, Tweens.Alpha(image, 0f, 2f))
            .InsertCallback(1.5f, () => fired.Add("late"));
        // Kill by target matches on this property, so it is set on the sequence for the call below
        // to reach the sequence as a whole.
        sequence.Target = image;
        world.Step(0.25);

        // Only 0.25 s of 2 s have passed. Completing takes alpha to its end value and also fires
        // the callback at 1.5 s, which had not been reached.
        manager.Kill(image, complete: true);

        Assert.Equal((0f, true), (image.Color.A, sequence.IsComplete));
        Assert.Equal(["late"], fired);
    }

    [Fact]
    public void Tween_without_auto_kill_stays_at_its_end_until_killed()
    {
        var manager = new TweenManager();
        var value = 0f;
        var tween = manager.Play(Tweens.Float(() => value, v => value = v, 4f, 1f).SetAutoKill(false).SetEase(Ease.Linear));

        // An update of 2 s overshoots the one-second tween; the value stops at 4, and the tween
        // stays in the manager, complete but not killed.
        manager.Update(2f, 2f);
        Assert.Equal((4f, true, false, 1), (value, tween.IsComplete, tween.IsKilled, manager.Count));
        tween.Kill();
        // The count is read after another update, so the test does not demand that Kill removes
        // the tween on the spot.
        manager.Update(1f, 1f);
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void Delay_and_unscaled_time_are_honoured()
    {
        using var world = new AnimationTestWorld();
        var rect = Panel(world);
        world.World.Time.TimeScale = 0f;

        rect.TweenPivotY(1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).SetUnscaledTime();
        var scaled = Panel(world).TweenPivot(new Vector2(1f, 1f), 1f);
        world.Step(0.25, 3);

        // Three steps give 0.75 s of unscaled time; less the 0.5 s delay, that is a quarter of the
        // one-second tween. The scaled tween sees no time at all with a scale of 0.
        Assert.Equal(0.25f, rect.Pivot.Y, 4);
        Assert.Equal(0f, scaled.Elapsed);
    }

    /// <summary>
    /// InQuad at 0.5 is 0.5² = 0.25 and OutQuad mirrors it as 1 - 0.5² = 0.75. The rows at 0 and 1
    /// pin the ends of the curves.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    public void Eases_map_progress(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void A_tween_belongs_to_one_sequence_and_a_started_sequence_takes_no_more_items()
    {
        var manager = new TweenManager();
        var value = 0f;
        var tween = Tweens.Float(() => value, v => value = v, 1f, 1f);
        var sequence = manager.Play(new Sequence().Append(tween));

        Assert.Throws<ArgumentException>(() => new Sequence().Append(tween));
        // This update starts the sequence; from then on it refuses new items.
        manager.Update(0.1f, 0.1f);
        // The assertion covers the whole chain, so it passes whichever of the two calls throws.
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f).AppendCallback(() => { }));
    }
}
