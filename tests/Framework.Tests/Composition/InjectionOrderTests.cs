/*
 * Pins down the order in which the container calls [Inject] methods. One test resolves a small
 * class pair and compares the calls really made; the other compares the InjectionPlan of every
 * suitable class in two assemblies with an order worked out separately by DeclarationOrder.
 */
using System.Reflection;
using Corvane.Common.Composition;

namespace Framework.Tests.Composition;

public class InjectionOrderTests
{
    /// <summary>
    /// DeclaredOnly leaves inherited methods out, so each class in the chain adds just its own.
    /// </summary>
    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void Initialisers_run_base_first_then_as_written_and_an_override_once()
    {
        var log = new List<string>();
        using var layer = Layer.CreateRoot(new Installer(b =>
        {
            // This same list is injected into Base.Zeta, which is how the calls become visible
            // here.
            b.BindObject(log);
            b.Bind<Derived>().Single();
        }));

        layer.Resolve<Derived>();

        // Base declares Zeta and then Alpha. Alpha runs in that second place but through its
        // override, so "Derived.Alpha" comes before Omega and does not appear again.
        Assert.Equal(["Base.Zeta", "Derived.Alpha", "Derived.Omega", "Derived.Beta"], log);
    }

    [Fact]
    public void Every_framework_type_injects_in_the_order_its_methods_are_declared()
    {
        var checkedTypes = 0;
        foreach (var assembly in new[] { typeof(Layer).Assembly, typeof(InjectionOrderTests).Assembly })
        {
            // Open generic types are left out, as no instance of them can be created.
            foreach (var type in assembly.GetTypes().Where(t => t.IsClass && !t.ContainsGenericParameters))
            {
                var expected = DeclarationOrder(type);
                if (expected.Count == 0)
                {
                    continue;
                }

                var planned = InjectionPlan.For(type).InjectMethods.Select(m => m.Method).ToList();
                Assert.True(expected.SequenceEqual(planned), $"{type.FullName}: [{string.Join(", ", planned.Select(m => m.Name))}]");
                checkedTypes++;
            }
        }

        // The framework has dozens of injected classes; a sweep that finds none would check nothing.
        Assert.True(checkedTypes > 10, $"only {checkedTypes} injected classes found");
    }

    /// <summary>Base classes first, each class's initialisers in metadata (declaration) order, overrides once.</summary>
    private static List<MethodInfo> DeclarationOrder(Type type)
    {
        var chain = new List<Type>();
        // Inserting at the front turns the walk from the class up to its ancestors into base-first
        // order; object itself is left out.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        // Holds the base definition of each method taken. Derived.Alpha leads back to Base.Alpha,
        // which is already in the set, so the override is skipped and the earlier place counts.
        var seen = new HashSet<MethodInfo>();
        return [.. chain.SelectMany(t => t.GetMethods(DeclaredInstance).OrderBy(m => m.MetadataToken))
            .Where(m => m.IsDefined(typeof(InjectAttribute), inherit: true) && seen.Add(m.GetBaseDefinition()))];
    }

    internal class Base
    {
        /// <summary>
        /// Replaced by the shared list in Zeta; an initialiser that ran before Zeta would write to
        /// this private list and be missing from the result.
        /// </summary>
        protected List<string> Log { get; private set; } = [];

        [Inject]
        public void Zeta(List<string> log)
        {
            Log = log;
            log.Add("Base.Zeta");
        }

        [Inject]
        public virtual void Alpha() => Log.Add("Base.Alpha");
    }

    /// <summary>
    /// Its methods are deliberately not in alphabetical order, so sorting by name would fail the
    /// test.
    /// </summary>
    internal sealed class Derived : Base
    {
        [Inject]
        public void Omega() => Log.Add("Derived.Omega");

        /// <summary>
        /// Carries no attribute of its own; it runs because the method it overrides is marked.
        /// </summary>
        public override void Alpha() => Log.Add("Derived.Alpha");

        [Inject]
        public void Beta() => Log.Add("Derived.Beta");
    }
}
