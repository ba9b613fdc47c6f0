/*
 * Follows layers from creation through Start to Dispose, and checks when objects are created,
 * initialised and disposed. The fixtures write each step to the shared `_log`, and
 * `_ticks.HasObservers` tells whether a controller still holds its subscription. CreateRoot binds
 * both fields ahead of a test's own bindings, so the fixtures can take them as dependencies. Tests
 * that look at disposal clear the log after Start, leaving just the entries they compare.
 */
using System.Reactive.Subjects;
using Corvane.Common.Composition;

namespace Framework.Tests.Composition;

public sealed class LayerLifecycleTests : IDisposable
{
    private readonly EventLog _log = new();
    private readonly Subject<int> _ticks = new();

    [Fact]
    public void Initialize_runs_once_per_object_in_binding_order_after_the_layer_and_its_parent_are_injected()
    {
        using var root = CreateRoot(b =>
        {
            b.BindClassAndInterfaces<SecondController>().Single();
            b.BindClassAndInterfaces<FirstController>().Single();
            // A second route to the same single FirstController. It must not add an instance or
            // another Initialize call.
            b.Bind<IFirstController>().To<FirstController>().Single();
            b.Bind<TickStream>().Single().Eager();
        });
        var child = root.CreateChild(new Installer(b => b.BindClassAndInterfaces<ChildController>().Single()));

        Assert.Empty(_log.Events);
        root.Start();
        // Starting again must change nothing; a repeated start would show up as duplicate entries
        // below.
        root.Start();

        // TickStream is bound last but injected first, since the controllers need it in their
        // constructors. After that binding order decides, so Second comes before First, and the
        // child layer follows its parent.
        Assert.Equal(["inject TickStream", "init Second", "init First", "init Child"], _log.Events);
        Assert.Same(root.Resolve<FirstController>(), root.Resolve<IFirstController>());
        Assert.Equal(1, root.Resolve<FirstController>().Initializations);
        Assert.True(child.IsStarted);
    }

    [Fact]
    public void An_initialisable_created_after_the_start_is_initialised_when_created()
    {
        using var root = CreateRoot(b =>
        {
            b.Bind<TickStream>().Single();
            b.Bind<SecondController>().Transient();
        });
        root.Start();

        // Transient and not eager, so Start didn't create it. The layer is already running, which
        // means Initialize has to happen within this call.
        var made = root.Resolve<SecondController>();

        Assert.Equal(1, made.Initializations);
        Assert.Equal(["inject TickStream", "init Second"], _log.Events);
    }

    [Fact]
    public void Ending_a_layer_disposes_children_first_newest_first_and_leaves_nothing_subscribed()
    {
        var handed = new HandedResource(_log);
        var root = CreateRoot(b =>
        {
            b.BindObject(handed);
            b.Bind<TickStream>().Single();
            b.BindClassAndInterfaces<FirstController>().Single();
            b.BindClassAndInterfaces<SecondController>().Single();
        });
        var child = root.CreateChild(new Installer(b => b.BindClassAndInterfaces<ChildController>().Single()));
        root.Start();
        Assert.True(_ticks.HasObservers);
        _log.Events.Clear();

        root.Dispose();
        // A second Dispose must be harmless, otherwise the entries below would appear twice.
        root.Dispose();

        // Second was bound after First and goes before it, and the child goes before both. The
        // handed resource leaves no "dispose HandedResource" entry, because the layer didn't
        // create it.
        Assert.Equal(["dispose Child", "dispose Second", "dispose First"], _log.Events);
        // Shows that the three controllers released their subscriptions, not merely that they
        // logged a dispose.
        Assert.False(_ticks.HasObservers);
        Assert.True(child.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => root.Resolve<TickStream>());
    }

    [Fact]
    public void Ending_a_child_leaves_the_parent_running()
    {
        using var root = CreateRoot(b =>
        {
            b.Bind<TickStream>().Single();
            b.BindClassAndInterfaces<FirstController>().Single();
        });
        var child = root.CreateChild(new Installer(b => b.BindClassAndInterfaces<ChildController>().Single()));
        root.Start();
        _log.Events.Clear();

        child.Dispose();

        Assert.Equal(["dispose Child"], _log.Events);
        // A disposed child also leaves its parent's list, and the parent's own controller keeps
        // its subscription.
        Assert.Empty(root.Children);
        Assert.True(_ticks.HasObservers);
    }

    [Fact]
    public void Eager_bindings_are_created_at_start_and_lazy_ones_only_on_demand()
    {
        using var root = CreateRoot(b =>
        {
            // Two ids give one class two separate cached bindings, so the log shows one entry
            // after Start and a second after the lazy one is asked for.
            b.Bind<Probe>().WithId("eager").Cached().Eager();
            b.Bind<Probe>().WithId("lazy").Cached();
        });

        root.Start();
        Assert.Equal(["create Probe"], _log.Events);

        root.Resolve<Probe>("lazy");
        Assert.Equal(["create Probe", "create Probe"], _log.Events);
    }

    [Fact]
    public void A_child_cannot_start_before_its_parent()
    {
        using var root = CreateRoot(_ => { });
        var child = root.CreateChild();

        // The root was never started, so starting the child must be refused with a message that
        // mentions the parent.
        var error = Assert.Throws<CompositionException>(child.Start);

        Assert.Contains("parent", error.Message, StringComparison.Ordinal);
    }

    public void Dispose() => _ticks.Dispose();

    private Layer CreateRoot(Action<IBinder> install) =>
        Layer.CreateRoot(
            new Installer(b =>
            {
                b.BindObject(_log);
                b.BindObject(_ticks);
            }),
            new Installer(install));

    internal sealed class Probe
    {
        public Probe(EventLog log) => log.Add("create Probe");
    }
}
