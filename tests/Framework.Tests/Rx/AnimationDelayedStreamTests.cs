/*
 * Tests AnimationDelayedStream, which plays an animation for each source value and passes the
 * value on once that play has ended. DelayedByAnimation makes it usable here by calling
 * SetAnimation in its constructor. FakeAnimation counts plays and lets a test choose when one
 * ends, while the last test runs a LegacyAnimation frame by frame in a TestWorld.
 */
using System.Reactive;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Corvane.Common.Rx;
using Tovrins.Engine.Animation;

namespace Framework.Tests.Rx;

public class AnimationDelayedStreamTests
{
    [Fact]
    public void Each_value_waits_for_its_play_and_a_newer_value_abandons_the_older_wait()
    {
        using var animation = new FakeAnimation();
        using var source = new Subject<string>();
        var stream = Delayed(animation, source);
        var seen = new List<string>();
        using var subscription = stream.Subscribe(seen.Add);

        source.OnNext("a");
        Assert.Equal(1, animation.Plays);
        Assert.Empty(seen);
        animation.Finish();
        Assert.Equal(["a"], seen);

        source.OnNext("b");
        source.OnNext("c"); // b's wait is dropped; the animation plays again for c
        animation.Finish();
        // No wait is left for this second Finish, so it must add nothing. The plays for "a", "b"
        // and "c" make three, although "b" never arrives.
        animation.Finish();

        Assert.Equal(["a", "c"], seen);
        Assert.Equal(3, animation.Plays);
    }

    [Fact]
    public void Each_subscriber_plays_the_animation_for_itself()
    {
        using var animation = new FakeAnimation();
        // Observable.Return gives its value anew to each subscriber, so two subscriptions must
        // lead to two plays.
        var stream = Delayed(animation, Observable.Return(1));

        using var first = stream.Subscribe(_ => { });
        using var second = stream.Subscribe(_ => { });

        Assert.Equal(2, animation.Plays);
    }

    [Fact]
    public void With_a_real_animation_the_value_comes_in_the_frame_after_the_clip_ended()
    {
        using var world = new TestWorld();
        var panel = world.Scene.CreateRoot("Panel");
        var animation = panel.AddComponent<LegacyAnimation>();
        var clip = new AnimationClip("Intro");
        clip.SetCurve(string.Empty, "localScale.x", AnimationCurve.Linear((0f, 0f), (0.05f, 1f)));
        // Automatic play is off, so the clip starts through the stream when the source gives 7.
        animation.PlayAutomatically = false;
        animation.Clip = clip;
        using var source = new Subject<int>();
        var arrivals = new List<long>();
        using var subscription = Delayed(animation, source).Subscribe(_ => arrivals.Add(world.World.Time.FrameCount));

        source.OnNext(7);
        // Six frames are more than the four needed, so a second or late arrival would show up in
        // the list.
        for (var frame = 0; frame < 6; frame++)
        {
            world.RunFrame();
        }

        // 0.05 s at 1/60 s per frame: the clip ends in frame 3, the wait sees it in frame 4.
        Assert.Equal([4L], arrivals);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 4);
    }

    private static DelayedByAnimation<T> Delayed<T>(IPlayableAnimation animation, IObservable<T> source) => new(animation, source);

    private sealed class DelayedByAnimation<T> : AnimationDelayedStream<T>
    {
        public DelayedByAnimation(IPlayableAnimation animation, IObservable<T> source) => SetAnimation(animation, source);
    }

    private sealed class FakeAnimation : IPlayableAnimation, IDisposable
    {
        private readonly Subject<Unit> _finished = new();

        public int Plays { get; private set; }

        public void Play() => Plays++;

        /// <summary>
        /// Ends at the first Finish after subscribing. The subject replays nothing, so a Finish
        /// called while nobody waits is lost.
        /// </summary>
        public IObservable<Unit> WhilePlaying() => _finished.Take(1);

        public void Finish() => _finished.OnNext(Unit.Default);

        public void Dispose() => _finished.Dispose();
    }
}
