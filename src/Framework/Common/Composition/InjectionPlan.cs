using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Corvane.Common.Composition;

/// <summary>
/// How to build and inject one type: its single public constructor and its <see cref="InjectAttribute"/> methods,
/// base classes first. Plans depend only on the type, so they are computed once per type and shared; the constructor
/// and the initialisers are called through invokers made once per plan (precompiled under an ahead-of-time build,
/// emitted after their first calls under the JIT), not through reflection's general invoke.
/// </summary>
/// <remarks>
/// The types come from bindings, handed objects and scene components, most of them known only by <c>GetType()</c>:
/// the package roots the game's own assemblies whole, so their constructors and initialisers are all kept.
/// </remarks>
internal sealed class InjectionPlan
{
    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private const string RootedAssemblies =
        "Injected types are the game's own, whose assemblies the package roots whole: nothing of them is trimmed.";

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    // The initialisers each class declares itself, found once per class: most classes of a scene share their bases.
    private static readonly ConcurrentDictionary<Type, InjectMethod[]> Declared = new();

    // Assemblies this one is built on cannot see the attribute (that would make a reference cycle), so no class of
    // theirs declares an initialiser: the engine's components, most of a scene's, need no look at their methods.
    private static readonly HashSet<Assembly> BelowTheAttribute =
    [
        typeof(object).Assembly,
        typeof(Tovrins.Engine.Scenes.Component).Assembly,
        typeof(Autofac.ContainerBuilder).Assembly,
        typeof(System.Reactive.Unit).Assembly,
    ];

    private readonly Lazy<Construction> _construction;

    private InjectionPlan(Type type)
    {
        Type = type;
        _construction = new Lazy<Construction>(() => Construction.Of(type));
        InjectMethods = FindInjectMethods(type);
    }

    public Type Type { get; }

    /// <remarks>
    /// The constructor is looked at only when the layer creates an object of the type: scene components and handed
    /// objects only ever need their initialisers.
    /// </remarks>
    public InjectionPoint[] ConstructorParameters => _construction.Value.Parameters;

    public IReadOnlyList<InjectMethod> InjectMethods { get; }

    public bool CanConstruct => _construction.Value.Invoker != null;

    public string? ConstructionProblem => _construction.Value.Problem;

    public static InjectionPlan For(Type type) => Plans.GetOrAdd(type, static t =>
    {
        using var measured = Tovrins.Engine.Hosting.ActivationProfile.Measure("plan", t);
        return new InjectionPlan(t);
    });

    /// <summary>Calls the constructor; an exception it throws reaches the caller as it is.</summary>
    public object Construct(object?[] arguments) =>
        (_construction.Value.Invoker ?? throw new CompositionException(ConstructionProblem!)).Invoke(arguments.AsSpan());

    private static List<InjectMethod> FindInjectMethods(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && !BelowTheAttribute.Contains(t.Assembly); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var found = new List<InjectMethod>();
        HashSet<MethodInfo>? declarations = null;
        foreach (var t in chain)
        {
            foreach (var method in Declared.GetOrAdd(t, static t => DeclaredInitialisers(t)))
            {
                // An override of an initialiser already found is the same initialiser: invoking the base
                // declaration dispatches to it, so it must not run twice.
                if ((declarations ??= []).Add(method.Method.GetBaseDefinition()))
                {
                    found.Add(method);
                }
            }
        }

        return found;
    }

    /// <summary>
    /// The methods <paramref name="type"/> itself declares and marks, in the order written. An override whose mark is
    /// only inherited is left out: the base declaration, earlier in the chain, already stands for it.
    /// </summary>
    /// <remarks>Each initialiser, with its parameters and invoker, is made once and shared by the plans of every subclass.</remarks>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = RootedAssemblies)]
    private static InjectMethod[] DeclaredInitialisers(Type type)
    {
        // Asking whether the mark is there costs less than reading it; only the few marked methods are read.
        var marked = type.GetMethods(DeclaredInstance).Where(m => m.IsDefined(typeof(InjectAttribute), inherit: false)).ToArray();
        if (marked.Length == 0)
        {
            return [];
        }

        if (marked.FirstOrDefault(m => m.IsGenericMethodDefinition) is { } generic)
        {
            throw new CompositionException($"Injected initialiser {TypeNames.Of(type)}.{generic.Name} cannot be generic.");
        }

        // Reflection lists a class's methods in no promised order: the attribute's line gives the written one.
        var ordered = marked.Length == 1 ? marked : [.. marked.OrderBy(m => m.GetCustomAttribute<InjectAttribute>(inherit: false)!.Line)];
        return [.. ordered.Select(m => new InjectMethod(m, [.. m.GetParameters().Select(p => new InjectionPoint(p))]))];
    }

    /// <summary>How the layer creates the type: its single public constructor, or why it cannot.</summary>
    private sealed record Construction(ConstructorInvoker? Invoker, InjectionPoint[] Parameters, string? Problem)
    {
        [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = RootedAssemblies)]
        public static Construction Of(Type type)
        {
            if (type.IsAbstract || type.IsInterface)
            {
                return new(null, [], $"{TypeNames.Of(type)} is abstract or an interface; bind it To<> a class");
            }

            var constructors = type.GetConstructors();
            if (constructors.Length != 1)
            {
                return new(null, [],
                    $"{TypeNames.Of(type)} must have exactly one public constructor to be created (it has {constructors.Length})");
            }

            var constructor = constructors[0];
            return new(ConstructorInvoker.Create(constructor), [.. constructor.GetParameters().Select(p => new InjectionPoint(p))], null);
        }
    }
}
