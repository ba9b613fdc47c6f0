/*
 * Follows the texts of a station effect through their life: taken from the pool, drawn in order,
 * rising and fading, then given back. Unlike amounts, strings passed to Play stay separate texts
 * even when they start 0.1 s apart. ActiveTexts finds the live ones by leaving out what is
 * parented to the pool's holder.
 */
using Corvane.Common.UI;
using Testing;
using Tovrins.Engine.Pooling;

namespace Game.Tests.Feedback;

public sealed class TextEffectTests : IDisposable
{
    private readonly StepWorld _world = new();

    [Fact]
    public void A_newer_station_text_draws_over_the_older_one_and_both_go_back_to_the_pool_after_the_clip()
    {
        var station = _world.Scene.CreateRoot("Station");
        var effect = FeedbackEffects.CreateStationRewardEffect(_world.Scene, _world.World.Scheduler, station.Transform, TovrinsSounds.None);
        var pool = effect._animatedTextObjectPool!;

        effect.Play("+10");
        _world.Step(0.1);
        effect.Play("+1.5K");

        var texts = ActiveTexts(pool);
        Assert.Equal(2, texts.Count);
        var first = texts.Single(t => t.Value == "+10");
        var second = texts.Single(t => t.Value == "+1.5K");
        Assert.True(second.SortingOrder > first.SortingOrder);
        Assert.Equal(FloatingTextTemplate.ClipSeconds, effect._textAnimationDuration, 4);
        Assert.Same(station, first.GameObject.Parent!.Parent!.Parent);

        // The first text is now 1.25 s old and the second 1.15 s, so only the first has outlived
        // the clip; another 0.1 s ends the second.
        _world.Step(1.15);
        Assert.Equal(1, pool.CountActive);
        _world.Step(0.1);
        Assert.Equal(0, pool.CountActive);
        // Every instance is back, so none was lost or destroyed on the way.
        Assert.Equal(pool.CountAll, pool.CountInactive);
    }

    [Fact]
    public void A_text_rises_and_fades_while_its_clip_plays()
    {
        var station = _world.Scene.CreateRoot("Station");
        var effect = FeedbackEffects.CreateStationRewardEffect(_world.Scene, _world.World.Scheduler, station.Transform, TovrinsSounds.None);

        effect.Play("+3");
        _world.Step(0.3);
        var text = Assert.Single(ActiveTexts(effect._animatedTextObjectPool!));
        // Copied as values, because the text object itself keeps changing with the next steps.
        var early = (text.Transform.LocalPosition.Y, text.Color.A);
        _world.Step(0.3, frames: 2);

        Assert.True(text.Transform.LocalPosition.Y > early.Y);
        Assert.True(text.Color.A < early.A);
    }

    public void Dispose() => _world.Dispose();

    private List<WorldText> ActiveTexts(ObjectPool pool) =>
        [.. _world.Scene.FindComponents<WorldText>().Where(t => t.GameObject.Parent != pool.Holder && t.GameObject.ActiveInHierarchy)];
}
