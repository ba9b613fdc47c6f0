/*
 * Checks the queue through its published lists and its log. Add and Consume publish only when they
 * change the queue, whereas ConsumeAll publishes regardless; a refused duplicate leaves a warning
 * in the shared _sink unless the deriving class turns that off.
 */
using Tovrins.Engine.Logging;

namespace Framework.Tests.Rx;

public class ProducerConsummerObservableTests
{
    private readonly MemoryLogSink _sink = new();

    [Fact]
    public void Queue_publishes_after_each_change_and_refuses_duplicates_with_a_warning()
    {
        var queue = new TestQueue(new Log(_sink));
        var published = new List<string[]>();
        // The spread copies the list at each publication; without it the entries would all show
        // the queue's final content.
        using var sub = queue.Subscribe(list => published.Add([.. list]));

        queue.Add("a");
        queue.Add("b");
        queue.Add("a");
        var consumedAbsent = queue.Consume("c");
        var consumedPresent = queue.Consume("a");

        // Five calls give three publications: the second "a" and the absent "c" change nothing.
        Assert.Equal([["a"], ["a", "b"], ["b"]], published);
        Assert.False(consumedAbsent);
        Assert.True(consumedPresent);
        var warning = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal($"data a already in queue {typeof(TestQueue)}", warning.Message);
    }

    [Fact]
    public void ConsumeAll_publishes_even_an_empty_queue()
    {
        var queue = new TestQueue(new Log(_sink));
        var published = new List<int>();
        using var sub = queue.Subscribe(list => published.Add(list.Count));

        queue.ConsumeAll();

        Assert.Equal([0], published);
    }

    [Fact]
    public void Subscribers_hold_the_live_queue_not_a_copy()
    {
        var queue = new TestQueue(new Log(_sink));
        List<string>? held = null;
        // Only the first published list is kept, so "b" can show up in it only if the queue goes
        // on changing that same object.
        using var sub = queue.Subscribe(list => held ??= list);

        queue.Add("a");
        queue.Add("b");

        Assert.Equal(["a", "b"], held);
    }

    [Fact]
    public void Duplicate_warning_can_be_switched_off_by_a_deriving_queue()
    {
        var queue = new QuietQueue(new Log(_sink));
        queue.Add("a");
        queue.Add("a");

        Assert.Empty(_sink.Entries);
    }
}
