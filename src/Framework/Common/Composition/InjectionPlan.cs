/*
 * Reflects over a type once and keeps the result for later requests. A caller gets the plan from
 * For, resolves the constructor parameters in order, passes the values to Construct, and then
 * invokes the initialisers in list order. A type that cannot be constructed still gets a plan,
 * since an object made elsewhere may need its initialisers run.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Corvane.Common.Composition;

/// <summary>
/// How to build and inject one type: its single public constructor and its <see cref="InjectAttribute"/> methods,
/// base classes first. Plans depend only on the type, so they are computed once per type and shared.
/// </summary>
internal sealed class InjectionPlan
{
    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private readonly ConstructorInfo? _constructor;
    /// <summary>
    /// Set exactly when the constructor is null; kept as text so that the failure comes only when
    /// Construct is called.
    /// </summary>
    private readonly string? _constructionProblem;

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
            ConstructorParameters = [.. _constructor.GetParameters().Select(p => new InjectionPoint(p))];
        }

        InjectMethods = FindInjectMethods(type);
    }

    public Type Type { get; }

    public InjectionPoint[] ConstructorParameters { get; } = [];

    public IReadOnlyList<(MethodInfo Method, InjectionPoint[] Parameters)> InjectMethods { get; }

    public bool CanConstruct => _constructor != null;

    public string? ConstructionProblem => _constructionProblem;

    /// <summary>
    /// Threads that race on a new type may each build a plan, but one is stored and returned to
    /// all. A constructor that throws stores nothing, so the next call tries again.
    /// </summary>
    public static InjectionPlan For(Type type) => Plans.GetOrAdd(type, static t => new InjectionPlan(t));

    /// <summary>
    /// Arguments must match ConstructorParameters in number and order. The flag lets an exception
    /// from the constructor reach the caller as itself, not inside a TargetInvocationException.
    /// </summary>
    public object Construct(object?[] arguments) =>
        (_constructor ?? throw new CompositionException(_constructionProblem!))
            .Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);

    private static List<(MethodInfo, InjectionPoint[])> FindInjectMethods(Type type)
    {
        var chain = new List<Type>();
        // Collected from the derived class upwards, then reversed so that base initialisers come
        // first.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var found = new List<(MethodInfo, InjectionPoint[])>();
        var declarations = new HashSet<MethodInfo>();
        foreach (var t in chain)
        {
            // Each class lists only the methods it declares, which also finds private ones in base
            // classes. Sorting by token fixes the order within a class, which reflection does not
            // promise.
            foreach (var method in t.GetMethods(DeclaredInstance).OrderBy(m => m.MetadataToken))
            {
                // An override of an initialiser already found is the same initialiser: invoking the base
                // declaration dispatches to it, so it must not run twice.
                if (!method.IsDefined(typeof(InjectAttribute), inherit: true) || !declarations.Add(method.GetBaseDefinition()))
                {
                    continue;
                }

                if (method.IsGenericMethodDefinition)
                {
                    throw new CompositionException(
                        $"Injected initialiser {TypeNames.Of(t)}.{method.Name} cannot be generic.");
                }

                // An override is skipped when its base declaration is already listed, so it runs
                // at the base class's place in the order.
                found.Add((method, [.. method.GetParameters().Select(p => new InjectionPoint(p))]));
            }
        }

        return found;
    }
}
