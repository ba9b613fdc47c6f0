namespace Tovrins.Engine.Particles;

/// <summary>The main settings of a particle system: its cycle, and what each particle starts with.</summary>
public sealed class ParticleMainModule
{
    private int _maxParticles = 1000;

    /// <summary>Seconds of one emission cycle (the system's "main duration").</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Start the cycle again at its end instead of stopping emission.</summary>
    public bool Loop { get; set; } = true;

    public MinMaxFloat StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the emission shape's direction.</summary>
    public MinMaxFloat StartSpeed { get; set; } = 5f;

    public MinMaxFloat StartSize { get; set; } = 1f;

    /// <summary>Radians.</summary>
    public MinMaxFloat StartRotation { get; set; } = 0f;

    /// <summary>Radians per second.</summary>
    public MinMaxFloat AngularVelocity { get; set; } = 0f;

    public MinMaxGradient StartColor { get; set; } = new(Rendering.Color.White);

    /// <summary>Multiple of the standard gravity (9.81 units/s² downwards) applied to particles.</summary>
    public float GravityModifier { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>Play each time the component is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Advance on unscaled (real) time rather than the game's scaled time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Capacity: particles beyond it are not emitted. Storage is allocated once for it.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    public ParticleMainModule Clone() => (ParticleMainModule)MemberwiseClone();
}
