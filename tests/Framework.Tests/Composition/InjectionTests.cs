/*
 * Checks how a layer fills constructor parameters and `[Inject]` methods, and what its errors say
 * when it can't. Each test states its bindings in an inline Installer, builds a layer and resolves
 * from it or starts it; many never call Start, because Resolve works without it. The nested
 * classes at the end are the objects being built, and those that have initialisers write to an
 * EventLog, so order and repetition can be compared as a list.
 */
using System.Reactive.Disposables;
using System.Reactive.Subjects;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Framework.Tests.Composition;

public class InjectionTests
{
    [Fact]
    public void Identified_and_optional_parameters_resolve_by_type_and_id()
    {
        using var layer = Layer.CreateRoot(new Installer(b =>
        {
            b.BindObject("label").WithId("CreditsLabelId");
            b.BindObject(3).WithId("Environment");
            // Has the same type as the binding above but no id, so the two ints stay apart:
            // `environment` gets 3 and `plain` gets 7.
            b.BindObject(7);
            b.Bind<Labelled>().Single();
        }));

        var made = layer.Resolve<Labelled>();

        // The last two values have no binding. `missing` is marked optional and becomes null,
        // while `defaulted` asks for the id "Unbound" and falls back to its declared 5.
        Assert.Equal(("label", 3, 7, null, 5), (made.Label, made.Environment, made.Plain, made.Missing, made.Defaulted));
    }

    /// <summary>
    /// Each case holds the bindings, the type to ask for, and the texts the error must contain.
    /// Case one binds nothing that Labelled needs, so its first parameter is the one named.
    /// </summary>
    public static TheoryData<Action<IBinder>, Type, string[]> MissingCases => new()
    {
        {
            b => b.Bind<Labelled>(),
            typeof(Labelled),
            ["String with id \"CreditsLabelId\"", "parameter 'label' of Labelled.constructor"]
        },
        {
            b =>
            {
                b.BindObject("x").WithId("CreditsLabelId");
                // A string under the id that an int parameter asks for doesn't count as a match,
                // since type and id must both fit. `label` is satisfied here, so the error moves
                // on to `environment`.
                b.BindObject("wrong type").WithId("Environment");
                b.Bind<Labelled>();
            },
            typeof(Labelled),
            ["Int32 with id \"Environment\"", "parameter 'environment' of Labelled.constructor"]
        },
        {
            b =>
            {
                // Asking for Outer puts the failure one level down, which makes the resolution
                // path longer than a single name.
                b.Bind<Outer>();
                b.Bind<Labelled>();
            },
            typeof(Outer),
            ["String with id \"CreditsLabelId\"", "Resolution path: Outer -> Labelled"]
        },
    };

    [Theory]
    [MemberData(nameof(MissingCases))]
    public void A_missing_binding_names_the_type_the_id_and_who_asked(Action<IBinder> install, Type requested, string[] expected)
    {
        using var layer = Layer.CreateRoot(new Installer(install));

        var error = Assert.Throws<CompositionException>(() => layer.Resolve(requested, null));

        foreach (var text in expected)
        {
            Assert.Contains(text, error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_cycle_or_a_failing_constructor_is_reported_with_its_path()
    {
        using var layer = Layer.CreateRoot(new Installer(b =>
        {
            // Chicken and Egg need each other in their constructors. Building the layer still
            // succeeds; the cycle is reported when one of them is resolved.
            b.Bind<Chicken>().Single();
            b.Bind<Egg>().Single();
            b.Bind<Outer>();
            b.Bind<Labelled>().FromFactory(_ => throw new InvalidOperationException("no labels today"));
        }));

        var cycle = Assert.Throws<CompositionException>(layer.Resolve<Chicken>);
        var failing = Assert.Throws<CompositionException>(layer.Resolve<Outer>);

        Assert.Contains("Chicken -> Egg", cycle.Message, StringComparison.Ordinal);
        Assert.Contains("no labels today", failing.Message, StringComparison.Ordinal);
        Assert.Contains("Outer -> Labelled", failing.Message, StringComparison.Ordinal);
        // The factory's own exception is kept as the inner one, while the outer message carries
        // both its text and the path from Outer to Labelled.
        Assert.IsType<InvalidOperationException>(failing.InnerException);
    }

    [Fact]
    public void Injected_initialisers_run_base_first_and_an_override_only_once()
    {
        using var layer = Layer.CreateRoot(new Installer(b =>
        {
            b.BindObject(new EventLog());
            b.Bind<Derived>();
        }));

        var made = layer.Resolve<Derived>();

        // "base virtual" is missing because the call to the virtual method lands in the override,
        // and "overridden" appears once although base and derived class both declare the method.
        Assert.Equal(["base private", "overridden", "derived"], made.Log.Events);
    }

    [Fact]
    public void Handed_objects_are_injected_when_the_layer_starts_and_never_disposed()
    {
        var log = new EventLog();
        var handed = new HandedWithInitialiser(log);
        var layer = Layer.CreateRoot(new Installer(b =>
        {
            b.BindObject(log);
            b.BindObject(handed);
        }));
        // Creating the layer doesn't touch handed objects; their `[Inject]` methods wait for
        // Start.
        Assert.Empty(log.Events);

        layer.Start();
        layer.Dispose();

        // No "handed disposed" follows: the layer disposes what it creates, and a handed object
        // stays with whoever made it.
        Assert.Equal(["handed injected"], log.Events);
    }

    [Fact]
    public void A_repeatable_stream_connects_into_the_composite_its_layer_binds()
    {
        // Bound in the root, while the stream is bound in the child, so the connection is stored
        // in something that outlives the child layer.
        var composite = new CompositeDisposable();
        var source = new Subject<int>();
        using var root = Layer.CreateRoot(new Installer(b =>
        {
            b.BindObject(composite);
            b.BindObject<IObservable<int>>(source);
        }));
        var child = root.CreateChild(new Installer(b => b.Bind<LevelStream>().Single()));
        root.Start();

        using var subscription = child.Resolve<LevelStream>().Subscribe(_ => { });
        child.Dispose();

        // The connection survives the end of the child layer, because the root's composite holds
        // it.
        Assert.Single(composite);
        Assert.True(source.HasObservers);
        composite.Dispose();
        // The subscription above is still undisposed here, so it is disposing the composite that
        // cuts the stream off from its source.
        Assert.False(source.HasObservers);
    }

    internal sealed class Labelled(
        [Id("CreditsLabelId")] string label,
        [Id("Environment")] int environment,
        int plain,
        [InjectOptional] IDisposable? missing,
        [Id("Unbound")] int defaulted = 5)
    {
        public string Label { get; } = label;

        public int Environment { get; } = environment;

        public int Plain { get; } = plain;

        public IDisposable? Missing { get; } = missing;

        public int Defaulted { get; } = defaulted;
    }

    internal sealed class Outer(Labelled inner)
    {
        public Labelled Inner { get; } = inner;
    }

    internal sealed class Chicken(Egg egg)
    {
        public Egg Egg { get; } = egg;
    }

    internal sealed class Egg(Chicken chicken)
    {
        public Chicken Chicken { get; } = chicken;
    }

    internal class Base
    {
        public EventLog Log { get; private set; } = null!;

        [Inject]
        private void BasePrivate(EventLog log)
        {
            // Must run before the other initialisers, which write through Log and would hit null
            // if the base class didn't go first.
            Log = log;
            log.Add("base private");
        }

        [Inject]
        protected virtual void Overridable() => Log.Add("base virtual");
    }

    internal sealed class Derived : Base
    {
        [Inject]
        public void Own() => Log.Add("derived");

        /// <summary>
        /// Carries no `[Inject]` of its own; it is called through the attribute on the base
        /// declaration.
        /// </summary>
        protected override void Overridable() => Log.Add("overridden");
    }

    internal sealed class HandedWithInitialiser(EventLog log) : IDisposable
    {
        [Inject]
        public void Init(EventLog injected)
        {
            // The object was constructed by hand with this log, so the check shows that the layer
            // passes in the very instance it was given.
            Assert.Same(log, injected);
            log.Add("handed injected");
        }

        public void Dispose() => log.Add("handed disposed");
    }

    internal sealed class LevelStream : RepeatableStream<int>
    {
        [Inject]
        public void Init(IObservable<int> source) => SetObservable(source);
    }
}
