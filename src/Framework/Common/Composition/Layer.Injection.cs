/*
 * Makes the objects that the layer's registrations ask for and runs injected initialisers, both on
 * those objects and on handed objects and scene components. A registration calls Create, which
 * resolves the constructor's parameters through the container; a parameter made by this layer
 * leads back into Create, so calls nest as deep as the dependencies. The start of the layer enters
 * through InjectOnce and InitializeOnce. Each level pushes its type on _trace and pops it in a
 * finally block, so errors can show the path.
 */
using Autofac;
using Tovrins.Engine.Hosting;

namespace Corvane.Common.Composition;

/// <summary>Creating bound objects and calling injected initialisers.</summary>
public sealed partial class Layer
{
    private readonly HashSet<object> _injected = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Used only while the layer starts, and cleared when the start ends.
    /// </summary>
    private readonly HashSet<object> _initialized = new(ReferenceEqualityComparer.Instance);
    private readonly List<IInitializable> _pendingInitialize = [];

    private object Create(Binding binding, IComponentContext context)
    {
        // A handed object returns here, so it never reaches the IInitializable step below.
        if (binding.Instance is { } handed)
        {
            InjectOnce(handed, context);
            return handed;
        }

        object instance;
        using var measured = ActivationProfile.Measure("make", binding.Implementation);
        _trace.Push(binding.Implementation);
        try
        {
            if (binding.Factory != null)
            {
                // Marked initialisers are not called on what a factory returns; only the
                // constructor branch calls them.
                instance = binding.Factory(new ContextResolver(this, context, binding.Implementation))
                    ?? throw new CompositionException(
                        $"The factory of {binding.Describe()} in layer '{Name}' returned null. Resolution path: {_trace.Describe()}.");
            }
            else
            {
                var plan = InjectionPlan.For(binding.Implementation);
                var arguments = ResolveArguments(plan.ConstructorParameters, plan.Type, "constructor", context);
                instance = plan.Construct(arguments);
                CallInjectMethods(instance, plan, context);
            }
        }
        catch (Exception failure) when (!HoldsCompositionError(failure))
        {
            // Only the innermost failure is wrapped. If A needs B and B's constructor throws, B is
            // reported here and A's filter lets that error through. The catch body runs before the
            // finally block, so the path still ends with this type.
            throw CreationFailed(binding.Implementation, failure);
        }
        finally
        {
            _trace.Pop();
        }

        if (instance is IInitializable initializable)
        {
            // Each instance passes here once; only the start needs the set, to dedupe its two lists.
            if (_state == LayerState.Started)
            {
                initializable.Initialize();
            }
            else
            {
                // The start may already have initialised this object through its binding;
                // InitializeOnce then skips it when the list is walked.
                _pendingInitialize.Add(initializable);
            }
        }

        return instance;
    }

    /// <summary>Injects an object the layer did not create (handed object, scene component) at most once.</summary>
    private void InjectOnce(object target, IComponentContext context)
    {
        var plan = InjectionPlan.For(target.GetType());
        // The target is recorded before its initialisers run, so a request for it from inside one
        // of them does not inject it again.
        if (plan.InjectMethods.Count == 0 || !_injected.Add(target))
        {
            return;
        }

        using var measured = ActivationProfile.Measure("inject", plan.Type);
        _trace.Push(plan.Type);
        try
        {
            CallInjectMethods(target, plan, context);
        }
        catch (Exception failure) when (!HoldsCompositionError(failure))
        {
            throw CreationFailed(plan.Type, failure);
        }
        finally
        {
            _trace.Pop();
        }
    }

    private void CallInjectMethods(object target, InjectionPlan plan, IComponentContext context)
    {
        foreach (var method in plan.InjectMethods)
        {
            // Resolved just before each call, so earlier initialisers have already run when this
            // one's arguments are made.
            var arguments = ResolveArguments(method.Parameters, plan.Type, $"{method.Method.Name}()", context);
            method.Invoke(target, arguments);
        }
    }

    private object?[] ResolveArguments(InjectionPoint[] points, Type requester, string site, IComponentContext context)
    {
        if (points.Length == 0)
        {
            return [];
        }

        var arguments = new object?[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var point = points[i];
            object? value;
            using (ActivationProfile.Measure("resolve", point.Type))
            {
                value = TryResolveIn(context, point.Type, point.Id);
            }

            if (value == null && !point.Optional)
            {
                throw MissingBinding(
                    point.Type, point.Id, $"parameter '{point.Parameter.Name}' of {TypeNames.Of(requester)}.{site}");
            }

            // An unbound "int count = 5" gets 5; an unbound optional parameter without a default
            // gets null.
            arguments[i] = value ?? point.Fallback;
        }

        return arguments;
    }

    private static bool HoldsCompositionError(Exception failure)
    {
        // The container wraps exceptions thrown while it resolves, so a composition error may sit
        // several levels down.
        for (Exception? e = failure; e != null; e = e.InnerException)
        {
            if (e is CompositionException)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Wraps a failure of the innermost object being made (its own code, or a cycle) with the path to it.</summary>
    private CompositionException CreationFailed(Type type, Exception failure) =>
        new($"Making {TypeNames.Of(type)} in layer '{Name}' failed: {failure.Message} Resolution path: {_trace.Describe()}.",
            failure);

    private void InitializeOnce(IInitializable initializable)
    {
        if (_initialized.Add(initializable))
        {
            using var measured = ActivationProfile.Measure("initialize", initializable.GetType());
            initializable.Initialize();
        }
    }
}
