namespace Corvane.Common.Composition;

/// <summary>
/// Starts and ends a small throw-away layer pair, so the container's first-use cost (loading and preparing its code)
/// is paid on the calling thread, typically a worker, rather than by the first real layer. Shares no state with any
/// other layer.
/// </summary>
public static class CompositionWarmUp
{
    public static void Run()
    {
        using var root = Layer.CreateRoot("WarmUp", new RootBindings());
        root.Start();
        using var child = root.CreateChild("WarmUpChild", new ChildBindings());
        child.Start();
        child.Resolve<Consumer>();
    }

    private sealed class RootBindings : IInstaller
    {
        public void InstallBindings(IBinder container)
        {
            container.BindClassAndInterfaces<Service>().Single().Eager();
            container.BindObject(new Settings());
            container.Bind<Counter>().FromFactory(_ => new Counter()).Cached();
        }
    }

    private sealed class ChildBindings : IInstaller
    {
        public void InstallBindings(IBinder container) => container.Bind<Consumer>().Transient();
    }

    private interface IService;

    private sealed class Service : IService, IInitializable
    {
        public void Initialize()
        {
        }
    }

    private sealed class Settings;

    private sealed class Counter;

    private sealed class Consumer
    {
        public Consumer(IService service, Settings settings, Counter counter)
        {
            Service = service;
            Settings = settings;
            Counter = counter;
        }

        public IService Service { get; }

        public Settings Settings { get; }

        public Counter Counter { get; private set; }

        [Inject]
        public void Init(Counter counter) => Counter = counter;
    }
}
