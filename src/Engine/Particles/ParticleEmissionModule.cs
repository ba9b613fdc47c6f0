namespace Tovrins.Engine.Particles;

/// <summary>How many particles a playing system emits: a steady rate and bursts at times of each cycle.</summary>
public sealed class ParticleEmissionModule
{
    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second while the system emits.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public ParticleEmissionModule Clone()
    {
        var copy = new ParticleEmissionModule { Enabled = Enabled, RateOverTime = RateOverTime };
        copy.Bursts.AddRange(Bursts);
        return copy;
    }
}
