using Tovrins.Engine.Animation;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Timing;

namespace Tovrins.Engine.Particles;

/// <summary>Advances the world's enabled particle systems once per frame, in the frame systems' slot.</summary>
public sealed class ParticleSimulation : IFrameSystem
{
    private readonly TickList<ParticleSystem> _systems = new();

    private ParticleSimulation()
    {
    }

    public int Count => _systems.Count;

    /// <summary>The world's particle simulation, created and added to its frame on first use.</summary>
    public static ParticleSimulation Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var simulation = world.GetService<ParticleSimulation>();
        if (simulation == null)
        {
            simulation = new ParticleSimulation();
            world.SetService(simulation);
            world.AddSystem(simulation);
        }

        return simulation;
    }

    public void Tick(GameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        _systems.ForEach((time.DeltaTime, time.UnscaledDeltaTime), static (system, dt) => system.Simulate(dt.DeltaTime, dt.UnscaledDeltaTime));
    }

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);
}
