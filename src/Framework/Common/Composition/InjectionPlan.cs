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

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private readonly ConstructorInfo? _constructor;
    private readonly ConstructorInvoker? _invoker;
    private readonly string? _constructionProblem;

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = RootedAssemblies)]
    private InjectionPlan(Type type)
    {
        Type = type;
        var constructors = type.GetConstructors();
        if (type.IsAbstract || type.IsInterface)
        {
            _constructionProblem = $"{TypeNames.Of(type)} is abstract or an interface; bind it To<> a class";
        }
        else if (constructors.Length != 1)
        {
            _constructionProblem =
                $"{TypeNames.Of(type)} must have exactly one public constructor to be created (it has {constructors.Length})";
        }
        else
        {
            _constructor = constructors[0];
            _invoker = ConstructorInvoker.Create(_constructor);
            ConstructorParameters = [.. _constructor.GetParameters().Select(p => new InjectionPoint(p))];
        }

        InjectMethods = FindInjectMethods(type);
    }

    public Type Type { get; }

    public InjectionPoint[] ConstructorParameters { get; } = [];

    public IReadOnlyList<InjectMethod> InjectMethods { get; }

    public bool CanConstruct => _constructor != null;

    public string? ConstructionProblem => _constructionProblem;

    public static InjectionPlan For(Type type) => Plans.GetOrAdd(type, static t => new InjectionPlan(t));

    /// <summary>Calls the constructor; an exception it throws reaches the caller as it is.</summary>
    public object Construct(object?[] arguments) =>
        (_invoker ?? throw new CompositionException(_constructionProblem!)).Invoke(arguments.AsSpan());

    private const string RootedAssemblies =
        "Injected types are the game's own, whose assemblies the package roots whole: nothing of them is trimmed.";

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = RootedAssemblies)]
    private static List<InjectMethod> FindInjectMethods(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var found = new List<InjectMethod>();
        var declarations = new HashSet<MethodInfo>();
        foreach (var t in chain)
        {
            // Reflection lists a class's methods in no promised order: the attribute's line gives the written one.
            var marked = t.GetMethods(DeclaredInstance)
                .Select(m => (Method: m, Mark: m.GetCustomAttribute<InjectAttribute>(inherit: true)))
                .Where(m => m.Mark != null)
                .OrderBy(m => m.Mark!.Line);
            foreach (var (method, _) in marked)
            {
                // An override of an initialiser already found is the same initialiser: invoking the base
                // declaration dispatches to it, so it must not run twice.
                if (!declarations.Add(method.GetBaseDefinition()))
                {
                    continue;
                }

                if (method.IsGenericMethodDefinition)
                {
                    throw new CompositionException(
                        $"Injected initialiser {TypeNames.Of(t)}.{method.Name} cannot be generic.");
                }

                found.Add(new InjectMethod(method, [.. method.GetParameters().Select(p => new InjectionPoint(p))]));
            }
        }

        return found;
    }
}
