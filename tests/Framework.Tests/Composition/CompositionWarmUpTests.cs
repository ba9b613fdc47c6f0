/*
 * Starts CompositionWarmUp.Run on four worker tasks while the test thread builds and starts a root
 * layer with a child. The event order and the shared instances are then compared with what a start
 * without warm-ups gives.
 */
using System.Reactive.Subjects;
using Corvane.Common.Composition;

namespace Framework.Tests.Composition;

public sealed class CompositionWarmUpTests
{
    [Fact]
    public async Task Warm_ups_on_workers_leave_a_layer_started_alongside_as_it_is_without_them()
    {
        var warmUps = Enumerable.Range(0, 4).Select(_ => Task.Run(CompositionWarmUp.Run)).ToArray();
        var log = new EventLog();
        using var ticks = new Subject<int>();
        using var root = Layer.CreateRoot(new Installer(b =>
        {
            b.BindObject(log);
            b.BindObject(ticks);
            b.BindClassAndInterfaces<FirstController>().Single();
            b.Bind<TickStream>().Single().Eager();
        }));
        var child = root.CreateChild(new Installer(b => b.BindClassAndInterfaces<ChildController>().Single()));
        root.Start();
        // Awaited before the assertions so that an exception in a warm-up fails the test.
        await Task.WhenAll(warmUps);

        // TickStream is injected once although both controllers take it, and the parent's
        // controller initialises before the child's.
        Assert.Equal(["inject TickStream", "init First", "init Child"], log.Events);
        Assert.Same(root.Resolve<IFirstController>(), root.Resolve<FirstController>());
        Assert.Same(root.Resolve<TickStream>(), child.Resolve<TickStream>());
    }
}
