/*
 * Components and services for the scene tests. An EnvironmentInstaller binds its index under an id
 * inside its environment's layer, and both the controller and the probe ask for that id. The probe
 * thereby learns which layer injected it, and the entries it shares with the controller in the
 * EventLog show the order.
 */
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine.Scenes;

namespace Framework.Tests.Composition;

/// <summary>A scene-wide service every environment shares.</summary>
internal sealed class SceneService;

/// <summary>The installer component of an environment root.</summary>
internal sealed class EnvironmentInstaller : Component, IInstaller
{
    public const string Id = "Environment";

    public int Index { get; set; }

    public void InstallBindings(IBinder container)
    {
        container.BindObject(Index).WithId(Id);
        // Eager, because no component asks for the controller; without it "init env 0" would not
        // be logged at start.
        container.BindClassAndInterfaces<EnvironmentController>().Single().Eager();
    }
}

internal sealed class EnvironmentController([Id(EnvironmentInstaller.Id)] int index, EventLog log) : BaseController
{
    public override void Initialize() => log.Add($"init env {index}");

    protected override void OnDispose() => log.Add($"dispose env {index}");
}

/// <summary>A scene component that records which layer injected it.</summary>
internal sealed class InjectionProbe : Component
{
    public List<string> Injections { get; } = [];

    /// <summary>
    /// The scene layer has no index binding, so `environment` keeps -1 and the label is "scene";
    /// index 1 gives "env 1". SceneService is the one parameter without a fallback, so its absence
    /// fails the injection.
    /// </summary>
    [Inject]
    private void Construct(
        SceneService scene, [InjectOptional] EventLog? log, [Id(EnvironmentInstaller.Id)] int environment = -1)
    {
        Assert.NotNull(scene);
        var label = environment < 0 ? "scene" : $"env {environment}";
        Injections.Add(label);
        log?.Add($"inject {label}");
    }
}

/// <summary>An installer component that records when it installs.</summary>
internal sealed class RecordingInstallerComponent : Component, IInstaller
{
    public string Label { get; set; } = string.Empty;

    public List<string>? Order { get; set; }

    public void InstallBindings(IBinder container) => Order?.Add(Label);
}
