/*
 * Measures what it costs to build, start and dispose a tree of composition layers, and to look up
 * a root binding from a child layer. Both benchmarks use BuildTree, which puts the root bindings
 * in one layer and gives each environment a child layer of its own. Starting the tree creates the
 * eager streams and controllers, which subscribe to the root's integer subject and scale its
 * values by the shared Config. Only the lookup benchmark keeps a started tree between calls.
 */
using System.Reactive.Disposables;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using BenchmarkDotNet.Attributes;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Tovrins.Benchmarks;

/// <summary>
/// Cost of composing a game-sized tree: an application-like root of 40 bindings and six environment-like child
/// layers of 20 bindings each (eager streams with injected initialisers, controllers, handed objects).
/// </summary>
[MemoryDiagnoser]
public class CompositionBenchmarks
{
    private const int EnvironmentCount = 6;

    private Layer? _tree;

    /// <summary>
    /// Targeted at the lookup alone, so the build benchmark runs without a second live tree.
    /// </summary>
    [GlobalSetup(Target = nameof(ResolveParentSingleFromChild))]
    public void SetUpTree()
    {
        _tree = BuildTree();
        _tree.Start();
    }

    [GlobalCleanup(Target = nameof(ResolveParentSingleFromChild))]
    public void CleanUpTree() => _tree?.Dispose();

    /// <summary>Build, start (eager creation, injection, Initialize) and end the whole tree.</summary>
    [Benchmark]
    public int BuildStartAndDisposeTree()
    {
        // The child count, 6, is read before the using disposes the root, so teardown is part of
        // the measured time.
        using var root = BuildTree();
        root.Start();
        return root.Children.Count;
    }

    /// <summary>A steady-state lookup that walks from an environment layer up to the root.</summary>
    [Benchmark]
    public object ResolveParentSingleFromChild() => _tree!.Children[EnvironmentCount - 1].Resolve<Config>();

    private static Layer BuildTree()
    {
        var root = Layer.CreateRoot(new Installer(RootBindings));
        for (var i = 0; i < EnvironmentCount; i++)
        {
            // A for loop's lambdas share one loop variable. Without this copy, an installer run
            // after the loop would bind 6 instead of its own index.
            var index = i;
            root.CreateChild(new Installer(b => EnvironmentBindings(b, index)));
        }

        return root;
    }

    private static void RootBindings(IBinder b)
    {
        b.BindObject(new CompositeDisposable());
        b.BindObject(new Subject<int>());
        // Bound in the root only, so a lookup from an environment layer has to leave that layer to
        // find it.
        b.Bind<Config>().Single().Eager();
        for (var i = 0; i < 30; i++)
        {
            // The id tells apart the 30 bindings of the same type.
            b.Bind<ValueStream>().WithId($"value{i}").Cached().Eager();
        }

        for (var i = 0; i < 7; i++)
        {
            b.BindClassAndInterfaces<Controller>().WithId($"controller{i}").Cached().Eager();
        }
    }

    private static void EnvironmentBindings(IBinder b, int index)
    {
        b.BindObject(index).WithId("Environment");
        for (var i = 0; i < 15; i++)
        {
            b.Bind<ValueStream>().WithId($"level{i}").Cached().Eager();
        }

        for (var i = 0; i < 4; i++)
        {
            b.BindClassAndInterfaces<Controller>().WithId($"service{i}").Cached().Eager();
        }
    }

    private sealed class Installer(Action<IBinder> install) : IInstaller
    {
        public void InstallBindings(IBinder container) => install(container);
    }

    private sealed class Config
    {
        public int Factor { get; } = 2;
    }

    private sealed class ValueStream : RepeatableStream<int>
    {
        /// <summary>
        /// Builds the stream from injected parts: with Factor 2, a source value of 3 comes out as
        /// 6.
        /// </summary>
        [Inject]
        public void Init(Subject<int> source, Config config) => SetObservable(source.Select(v => v * config.Factor));
    }

    private sealed class Controller(Config config, Subject<int> ticks) : BaseController
    {
        public override void Initialize() => _disposable.Add(ticks.Subscribe(v => _ = v * config.Factor));
    }
}
