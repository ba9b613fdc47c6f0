/*
 * Steps the registered particle systems on each Tick; a system joins through Add in its OnEnable
 * and leaves through Remove in its OnDisable.
 */
using Tovrins.Engine.Animation;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Timing;

namespace Tovrins.Engine.Particles;

/// <summary>Advances the world's enabled particle systems once per frame, in the frame systems' slot.</summary>
public sealed class ParticleSimulation : IFrameSystem
{
    private readonly TickList<ParticleSystem> _systems = new();

    internal ParticleSimulation()
    {
    }

    public int Count => _systems.Count;

    public void Tick(GameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        // Both deltas travel as state so the static lambda captures nothing; Simulate picks one by
        // UseUnscaledTime.
        _systems.ForEach((time.DeltaTime, time.UnscaledDeltaTime), static (system, dt) => system.Simulate(dt.DeltaTime, dt.UnscaledDeltaTime));
    }

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);
}
