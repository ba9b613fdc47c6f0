/*
 * Exercises the named frame steps of a World, both through whole frames and on a FrameSteps object
 * alone. Each subscriber adds its name to a list or bumps a counter, so the result shows who ran
 * and in what order. The tests cover the two sources of order, an explicit Declare and the first
 * request for each name, and then the orders and names that are refused. The last one holds Tick
 * to zero allocations.
 */
using Tovrins.Engine;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Timing;

namespace Engine.Tests.Timing;

public sealed class FrameStepsTests
{
    [Fact]
    public void Steps_run_in_the_declared_order_whatever_order_their_work_was_built_in_and_before_the_every_frame_stream()
    {
        using var world = new World(NullLog.Instance);
        var ran = new List<string>();
        using var wait = world.EveryFrame.Subscribe(_ => ran.Add("wait"));
        using var trains = world.EveryFrameIn("Trains").Subscribe(_ => ran.Add("Trains"));
        using var input = world.EveryFrameIn("Input").Subscribe(_ => ran.Add("Input"));
        // Trains and Input already have work here, so the order has to name both; Offers may be
        // named before anything subscribes to it.
        world.Steps.Declare(["Input", "Offers", "Trains"]);
        using var offers = world.EveryFrameIn("Offers").Subscribe(_ => ran.Add("Offers"));
        using var moreInput = world.EveryFrameIn("Input").Subscribe(_ => ran.Add("Input again"));

        world.RunFrame(1 / 60.0, null);

        // The every-frame subscriber was added first and still runs last, and two subscribers of
        // one step keep the order they subscribed in.
        Assert.Equal(["Input", "Input again", "Offers", "Trains", "wait"], ran);
        Assert.Equal(["Input", "Offers", "Trains"], world.Steps.Order);
    }

    [Fact]
    public void Without_a_declared_order_steps_run_in_the_order_they_were_first_asked_for()
    {
        using var world = new World(NullLog.Instance);
        var ran = new List<string>();
        using var b = world.EveryFrameIn("B").Subscribe(_ => ran.Add("B"));
        using var a = world.EveryFrameIn("A").Subscribe(_ => ran.Add("A"));
        using var b2 = world.EveryFrameIn("B").Subscribe(_ => ran.Add("B2"));

        world.RunFrame(1 / 60.0, null);

        Assert.Equal(["B", "B2", "A"], ran);
    }

    [Fact]
    public void A_step_the_declared_order_does_not_name_is_refused_with_its_name_and_the_order()
    {
        using var steps = new FrameSteps();
        steps.Declare(["Input", "Trains"]);

        var error = Assert.Throws<InvalidOperationException>(() => steps.Of("Offers"));

        Assert.Contains("'Offers'", error.Message, StringComparison.Ordinal);
        Assert.Contains("Input, Trains", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "A", "B", "A" }, "names the step 'A' twice")]
    [InlineData(new[] { "B" }, "leaves out the step 'A'")]
    public void An_order_that_names_a_step_twice_or_leaves_out_one_with_work_is_refused(string[] order, string reason)
    {
        using var steps = new FrameSteps();
        // Asking for the step is enough to make it count as one with work; nothing subscribes to
        // it.
        _ = steps.Of("A");

        var error = Assert.Throws<ArgumentException>(() => steps.Declare(order));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_same_order_may_be_declared_again_but_not_another()
    {
        using var steps = new FrameSteps();
        steps.Declare(["A", "B"]);
        steps.Declare(["A", "B"]);

        Assert.Throws<ArgumentException>(() => steps.Declare(["B", "A"]));
        // The refused call leaves the first order in force.
        Assert.Equal(["A", "B"], steps.Order);
    }

    [Fact]
    public void Ticking_the_steps_allocates_nothing()
    {
        using var steps = new FrameSteps();
        steps.Declare(["A", "B", "C"]);
        var count = 0;
        using var a = steps.Of("A").Subscribe(_ => count++);
        using var c = steps.Of("C").Subscribe(_ => count++);
        // A first tick outside the measurement lets one-time allocations happen. It also counts:
        // 1001 ticks times 2 subscribers gives 2002, and B adds nothing.
        steps.Tick();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            steps.Tick();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2002, count);
    }
}
