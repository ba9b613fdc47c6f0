/*
 * Checks which layers and contracts share an instance. Lookups go from a child up to its parent,
 * never down or sideways, so siblings share what the root binds and keep their own copies of what
 * they bind themselves. Within one layer the lifetime decides whether two contracts of one class
 * meet in the same object. The empty nested types exist to be compared by reference, and the
 * factory test adds how failures inside a factory are reported.
 */
using Corvane.Common.Composition;

namespace Framework.Tests.Composition;

public class LayerSharingTests
{
    [Fact]
    public void Child_layers_get_their_own_singles_and_share_the_parents()
    {
        using var root = Layer.CreateRoot(new Installer(b => b.Bind<Shared>().Single()));
        // One installer object is used for both children. It runs once per layer, so each child
        // has its own PerEnvironment and Consumer bindings.
        var installEnvironment = new Installer(b =>
        {
            b.Bind<PerEnvironment>().Single();
            b.Bind<Consumer>().Single();
        });
        var first = root.CreateChild(installEnvironment);
        var second = root.CreateChild(installEnvironment);
        root.Start();

        var a = first.Resolve<Consumer>();
        var b = second.Resolve<Consumer>();

        Assert.Same(a, first.Resolve<Consumer>());
        // Both consumers were built from the same table, yet their local parts differ while the
        // Shared one, bound in the root, is the same object.
        Assert.NotSame(a.Local, b.Local);
        Assert.Same(a.Shared, b.Shared);
        Assert.Same(root.Resolve<Shared>(), a.Shared);
    }

    [Fact]
    public void Siblings_and_parents_do_not_see_a_childs_bindings()
    {
        using var root = Layer.CreateRoot();
        var first = root.CreateChild(new Installer(b => b.Bind<PerEnvironment>().Single()));
        var second = root.CreateChild();

        Assert.NotNull(first.Resolve<PerEnvironment>());
        // TryResolve answers a missing binding with null, where Resolve throws.
        Assert.Null(second.TryResolve<PerEnvironment>());
        Assert.Throws<CompositionException>(() => root.Resolve<PerEnvironment>());
    }

    public static TheoryData<string, bool> LifetimeCases => new()
    {
        // single bindings of one implementation share their instance; cached ones keep one each; transient never
        { "single", true },
        { "cached", false },
        { "transient", false },
    };

    [Theory]
    [MemberData(nameof(LifetimeCases))]
    public void Two_contracts_of_one_implementation_share_only_when_single(string lifetime, bool shared)
    {
        // The discard is there because a switch expression must have its result used. "transient"
        // takes the default arm.
        static void Apply<T>(BindingBuilder<T> binding, string lifetime) => _ = lifetime switch
        {
            "single" => binding.Single(),
            "cached" => binding.Cached(),
            _ => binding.Transient(),
        };

        using var layer = Layer.CreateRoot(new Installer(b =>
        {
            // Both contracts name TwoFaced as their implementation. With "single" they end in one
            // object; with "cached" each binding keeps its own.
            Apply(b.Bind<IFirst>().To<TwoFaced>(), lifetime);
            Apply(b.Bind<ISecond>().To<TwoFaced>(), lifetime);
        }));

        var first = layer.Resolve<IFirst>();
        var second = layer.Resolve<ISecond>();

        Assert.Equal(shared, ReferenceEquals(first, second));
        // Asks for one contract twice. For "cached" this is true although the line above is false:
        // the instance is kept per binding, not per class.
        Assert.Equal(lifetime != "transient", ReferenceEquals(first, layer.Resolve<IFirst>()));
    }

    [Fact]
    public void Class_and_interfaces_answer_every_interface_with_one_instance()
    {
        using var layer = Layer.CreateRoot(new Installer(b => b.BindClassAndInterfaces<TwoFaced>().Single()));

        var instance = layer.Resolve<TwoFaced>();

        Assert.Same(instance, layer.Resolve<IFirst>());
        Assert.Same(instance, layer.Resolve<ISecond>());
    }

    [Fact]
    public void Asking_for_a_contract_two_instances_answer_is_an_error_but_their_classes_resolve()
    {
        using var layer = Layer.CreateRoot(new Installer(b =>
        {
            // TwoFaced and OtherFirst both implement IFirst, so that contract ends up bound twice
            // while each class is bound once.
            b.BindClassAndInterfaces<TwoFaced>().Single();
            b.BindClassAndInterfaces<OtherFirst>().Single();
        }));

        var error = Assert.Throws<CompositionException>(() => layer.Resolve<IFirst>());

        Assert.Contains("IFirst", error.Message, StringComparison.Ordinal);
        Assert.Contains("2 times", error.Message, StringComparison.Ordinal);
        // The clash concerns the shared contract alone; asking by class still has one answer.
        Assert.NotNull(layer.Resolve<OtherFirst>());
    }

    [Fact]
    public void Factory_bindings_resolve_in_their_layer_and_report_what_they_miss()
    {
        using var root = Layer.CreateRoot(new Installer(b => b.Bind<Shared>().Single()));
        var child = root.CreateChild(new Installer(b =>
        {
            b.BindObject("env-1").WithId("name");
            // The resolver passed to the factory sees the child's own bindings: "name" is bound
            // there and not in the root.
            b.Bind<PerEnvironment>().FromFactory(r => new PerEnvironment { Label = r.Resolve<string>("name") }).Single();
            // A Shared exists in the root, but without an id, and asking for "nope" doesn't fall
            // back to it. Arguments are evaluated left to right, so this lookup fails before
            // PerEnvironment is requested.
            b.Bind<Consumer>().WithId("broken")
                .FromFactory(r => new Consumer(r.Resolve<Shared>("nope"), r.Resolve<PerEnvironment>()));
        }));

        Assert.Equal("env-1", child.Resolve<PerEnvironment>().Label);
        // Registering the broken factory did no harm; it runs, and fails, when its binding is
        // resolved.
        var error = Assert.Throws<CompositionException>(() => child.Resolve<Consumer>("broken"));

        Assert.Contains("Shared with id \"nope\"", error.Message, StringComparison.Ordinal);
        Assert.Contains("factory of Consumer", error.Message, StringComparison.Ordinal);
    }

    internal interface IFirst;

    internal interface ISecond;

    internal sealed class TwoFaced : IFirst, ISecond;

    internal sealed class OtherFirst : IFirst;

    internal sealed class Shared;

    internal sealed class PerEnvironment
    {
        public string Label { get; init; } = string.Empty;
    }

    internal sealed class Consumer(Shared shared, PerEnvironment local)
    {
        public Shared Shared { get; } = shared;

        public PerEnvironment Local { get; } = local;
    }
}
