/*
 * Pins down how four kinds of stream treat their upstream and their late subscribers. The
 * repeatable kind connects at its first subscription, replays the latest value and leaves the
 * connection to a CompositeDisposable; the shared kind connects only while it has subscribers; the
 * simple kind subscribes upstream for each subscriber; the subject kind is pushed to directly.
 * ProbeSource lets a test push values and count subscriptions, and a Recorder holds what one
 * subscriber received.
 */
using System.Reactive.Disposables;

namespace Framework.Tests.Rx;

public class StreamKindTests
{
    [Fact]
    public void Repeatable_late_subscriber_gets_only_the_latest_value_then_later_ones()
    {
        var source = new ProbeSource<int>();
        var stream = new TestRepeatableStream(source, []);
        var early = new Recorder<int>();
        using var first = stream.Subscribe(early);
        source.Push(1, 2, 3);

        // Joins after 1, 2 and 3, so it gets 3 at once and then 4.
        var late = new Recorder<int>();
        using var second = stream.Subscribe(late);
        source.Push(4);

        Assert.Equal([1, 2, 3, 4], early.Values);
        Assert.Equal([3, 4], late.Values);
        // The second subscriber used the existing connection; a second upstream subscription would
        // repeat the upstream's side effects.
        Assert.Equal(1, source.Subscriptions);
    }

    [Fact]
    public void Repeatable_without_subscribers_never_subscribes_its_upstream()
    {
        var sideEffects = 0;
        var source = new ProbeSource<int>();
        var composite = new CompositeDisposable();
        // Building the stream is all that happens here. The counter in Do would give away a
        // connection made without a subscriber.
        _ = new TestRepeatableStream(System.Reactive.Linq.Observable.Do(source, _ => sideEffects++), composite);

        source.Push(1, 2);

        Assert.Equal(0, source.Subscriptions);
        Assert.Equal(0, sideEffects);
        // The connection enters the composite only when it is made.
        Assert.Empty(composite);
    }

    [Fact]
    public void Repeatable_stays_connected_after_subscribers_leave_until_its_composite_ends()
    {
        var source = new ProbeSource<int>();
        var composite = new CompositeDisposable();
        var stream = new TestRepeatableStream(source, composite);

        // Subscribing and leaving at once is enough to connect, and the 7 pushed next is kept
        // although nobody is listening.
        stream.Subscribe(new Recorder<int>()).Dispose();
        source.Push(7);
        Assert.True(source.HasObservers);

        var late = new Recorder<int>();
        using (stream.Subscribe(late))
        {
            Assert.Equal([7], late.Values);
        }

        // The composite owns the connection, so ending it is what releases the upstream.
        composite.Dispose();
        Assert.False(source.HasObservers);
        Assert.Equal(1, source.Subscriptions);
    }

    [Fact]
    public void Repeatable_replays_an_upstream_error_to_later_subscribers()
    {
        var source = new ProbeSource<int>();
        var stream = new TestRepeatableStream(source, []);
        using var first = stream.Subscribe(new Recorder<int>());
        source.Push(5);
        var failure = new InvalidOperationException("boom");
        source.Fail(failure);

        var late = new Recorder<int>();
        using var second = stream.Subscribe(late);

        // The last value comes first and the error after it, so a late subscriber does not lose
        // the 5.
        Assert.Equal([5], late.Values);
        Assert.Same(failure, late.Error);
    }

    [Fact]
    public void Repeatable_over_an_upstream_that_refuses_subscribers_hands_the_refusal_to_every_subscriber()
    {
        // An upstream stream without its own composite throws as it is subscribed: the connection reports that to
        // the subscribers as the stream's error, as a connectable replay does, instead of throwing at them.
        var upstream = new TestRepeatableStream(new ProbeSource<int>(), null);
        // Only the outer stream has a composite; the refusal comes from the inner one.
        var composite = new CompositeDisposable();
        var stream = new TestRepeatableStream(upstream, composite);

        var first = new Recorder<int>();
        using var one = stream.Subscribe(first);
        var late = new Recorder<int>();
        using var two = stream.Subscribe(late);

        Assert.IsType<InvalidOperationException>(first.Error);
        // The same exception object shows that the first refusal was kept and replayed, not raised
        // anew by a second attempt.
        Assert.Same(first.Error, late.Error);
        // The failed connection is held once, and the second subscriber adds none.
        Assert.Single(composite);
    }

    [Fact]
    public void Repeatable_without_a_composite_fails_clearly_on_first_subscription()
    {
        var stream = new TestRepeatableStream(new ProbeSource<int>(), null);

        // The constructor accepts the null, and the exception comes straight out of Subscribe. In
        // the test above, the same refusal one level up arrives through OnError.
        var error = Assert.Throws<InvalidOperationException>(() => stream.Subscribe(new Recorder<int>()));

        Assert.Contains("CompositeDisposable", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Shared_subscribers_share_one_upstream_and_a_new_round_resubscribes_without_old_values()
    {
        var source = new ProbeSource<int>();
        var stream = new TestSharedStream(source);
        var a = new Recorder<int>();
        var b = new Recorder<int>();
        var subA = stream.Subscribe(a);
        var subB = stream.Subscribe(b);
        source.Push(1);
        Assert.Equal(1, source.Subscriptions);

        subA.Dispose();
        subB.Dispose();
        // The upstream is let go when the last subscriber leaves, with no composite involved.
        Assert.False(source.HasObservers);

        var c = new Recorder<int>();
        using var subC = stream.Subscribe(c);
        source.Push(2);

        // The new round made a second upstream subscription, and its subscriber saw 2 but not the
        // 1 of the first round.
        Assert.Equal(2, source.Subscriptions);
        Assert.Equal([1], a.Values);
        Assert.Equal([2], c.Values);
    }

    [Fact]
    public void Simple_gives_every_subscriber_its_own_upstream_subscription()
    {
        var source = new ProbeSource<int>();
        var stream = new TestSimpleStream(source);
        using var a = stream.Subscribe(new Recorder<int>());
        using var b = stream.Subscribe(new Recorder<int>());

        Assert.Equal(2, source.Subscriptions);
    }

    [Fact]
    public void Subject_delivers_only_later_pushes_and_ignores_pushes_after_completion()
    {
        var stream = new TestSubjectStream();
        // Pushed before anyone subscribes, so it is lost: this kind keeps no value for later.
        stream.OnNext(1);
        var recorder = new Recorder<int>();
        using var sub = stream.Subscribe(recorder);
        stream.OnNext(2);
        stream.OnCompleted();
        // Comes after completion and must be neither delivered nor thrown back at the caller.
        stream.OnNext(3);

        Assert.Equal([2], recorder.Values);
        Assert.True(recorder.Completed);
    }
}
