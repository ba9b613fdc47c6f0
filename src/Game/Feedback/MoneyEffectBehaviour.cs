using System.Numerics;
using Tovrins.Engine.Particles;

/// <summary>The station's reward effect: a particle burst with the amount rising from the effect's own place.</summary>
public sealed class MoneyEffectBehaviour : TextEffectBehaviour
{
    public ParticleSystem? _particleSystem;

    public void Play(string amountAsString)
    {
        _particleSystem?.Play();
        Play(amountAsString, Vector3.Zero, Quaternion.Identity, Vector3.One, Transform);
    }
}
