/*
 * Translates the layer's list of bindings into Autofac registrations, and checks that the types it
 * must construct can be constructed. Bindings that share an instance become one group with one
 * registration, whose delegate calls Create. That registration answers to a token for each
 * binding, which the start of the layer resolves by, and to the contracts no other group claims. A
 * contract claimed by several groups gets a registration that throws.
 */
using Autofac;
using Autofac.Builder;
using Autofac.Core;

namespace Corvane.Common.Composition;

/// <summary>Turns the layer's bindings into container registrations.</summary>
public sealed partial class Layer
{
    private static Service TokenOf(Binding binding) => new KeyedService(binding, typeof(object));

    private void Validate()
    {
        using var measured = Tovrins.Engine.Hosting.ActivationProfile.Measure("validate", Name);
        foreach (var binding in _bindings)
        {
            // Handed objects already exist and factories make their own, so neither needs a usable
            // constructor.
            if (binding.IsObject || binding.Factory != null)
            {
                continue;
            }

            var plan = InjectionPlan.For(binding.Implementation);
            if (!plan.CanConstruct)
            {
                throw new CompositionException($"Layer '{Name}' cannot bind {binding.Describe()}: {plan.ConstructionProblem}.");
            }
        }
    }

    private void Register(ContainerBuilder builder)
    {
        // Externally owned, so the container does not dispose the layer along with its own
        // objects.
        Add(builder, RegistrationBuilder.ForDelegate(typeof(Layer), (_, _) => this)
            .As(new TypedService(typeof(Layer)), new TypedService(typeof(IResolver)))
            .ExternallyOwned());

        // A service answered by two different instances of this layer is ambiguous: asking for it is an error.
        var groups = GroupByInstance();
        var claims = new Dictionary<Service, List<List<Binding>>>();
        foreach (var group in groups)
        {
            // Distinct makes a group count once per service: two single bindings of IFoo to Foo
            // are one owner, not an ambiguity.
            foreach (var service in group.SelectMany(b => b.Contracts.Select(c => ServiceFor(c, b.Id))).Distinct())
            {
                if (!claims.TryGetValue(service, out var owners))
                {
                    claims[service] = owners = [];
                }

                owners.Add(group);
            }
        }

        foreach (var group in groups)
        {
            var first = group[0];
            // Tokens are kept even when a contract is ambiguous, so the start can still create
            // each binding. Contested contracts are left out because Autofac would otherwise
            // answer with the last one registered.
            var services = group.Select(TokenOf)
                .Concat(group.SelectMany(b => b.Contracts.Select(c => ServiceFor(c, b.Id))).Distinct()
                    .Where(s => claims[s].Count == 1));
            var limit = first.Factory != null ? first.Contracts[0] : first.Implementation;
            var registration = RegistrationBuilder.ForDelegate(limit, (context, _) => Create(first, context))
                .As([.. services]);
            if (first.Lifetime == BindingLifetime.Transient)
            {
                registration.InstancePerDependency();
            }
            else
            {
                // Covers Single and Cached alike; they differ only in grouping. IA and IB both
                // bound to Foo share one Foo as Single but get two as Cached.
                registration.SingleInstance();
            }

            if (first.IsObject)
            {
                registration.ExternallyOwned();
            }

            Add(builder, registration);
        }

        foreach (var (service, owners) in claims.Where(c => c.Value.Count > 1))
        {
            var serviceType = ((IServiceWithType)service).ServiceType;
            var described = string.Join(", ", owners.Select(o => TypeNames.Of(o[0].Implementation)));
            var message = $"{TypeNames.Of(serviceType)}{IdText((service as KeyedService)?.ServiceKey as string)} is bound " +
                $"{owners.Count} times in layer '{Name}' ({described}); ask for a class or give the bindings ids.";
            // Throws only when the service is requested, so the path describes that request.
            Add(builder, RegistrationBuilder.ForDelegate(serviceType, (_, _) =>
                    throw new CompositionException($"{message} Resolution path: {_trace.Describe()}."))
                .As(service));
        }
    }

    /// <summary>
    /// Bindings that share one instance: single bindings of the same implementation (constructed, not factory-made)
    /// form one group; every other binding is a group of its own. Groups keep the order of their first binding.
    /// </summary>
    private List<List<Binding>> GroupByInstance()
    {
        var groups = new List<List<Binding>>();
        var singles = new Dictionary<Type, List<Binding>>();
        foreach (var binding in _bindings)
        {
            var shared = binding.Lifetime == BindingLifetime.Single && !binding.IsObject && binding.Factory == null;
            if (shared && singles.TryGetValue(binding.Implementation, out var group))
            {
                group.Add(binding);
                continue;
            }

            List<Binding> created = [binding];
            groups.Add(created);
            if (shared)
            {
                // The same list is also in groups, so bindings added to it later join the group in
                // its first position.
                singles[binding.Implementation] = created;
            }
        }

        return groups;
    }

    /// <summary>
    /// The registration is built from the builder's settings at this moment, so lifetime and
    /// ownership must be set before the call.
    /// </summary>
    private static void Add(
        ContainerBuilder builder, IRegistrationBuilder<object, SimpleActivatorData, SingleRegistrationStyle> registration) =>
        builder.RegisterComponent(RegistrationBuilder.CreateRegistration(registration));
}
