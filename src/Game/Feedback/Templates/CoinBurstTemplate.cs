/*
 * Builds the particle system wholly in code and attaches it to the host, leaving the caller to
 * trigger it; looping and play-on-awake are off, so adding it shows nothing by itself.
 */
using Tovrins.Engine.Animation;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>A fountain of spinning gold coins that arc up, fall and fade.</summary>
public static class CoinBurstTemplate
{
    public const int BurstCount = 14;

    /// <summary>Adds the burst's particle system to <paramref name="host"/>; it fires <see cref="BurstCount"/> coins each time it is played.</summary>
    public static ParticleSystem AddTo(GameObject host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // Opacity holds for the first 70% of a coin's life, then falls to zero: one living 0.9 s
        // starts fading at 0.63 s.
        var system = new ParticleSystem
        {
            ColorOverLifetime = new Gradient(
                [new(Color.White, 0f), new(Color.White, 1f)],
                [new(1f, 0f), new(1f, 0.7f), new(0f, 1f)]),
            SizeOverLifetime = AnimationCurve.Linear((0f, 1f), (1f, 0.45f)),
            Material = new Material(Color.White, unlit: true, "coin particle"),
        };
        var main = system.Main;
        main.Duration = 0.6f;
        main.Loop = false;
        main.PlayOnAwake = false;
        main.StartLifetime = new MinMaxFloat(0.6f, 0.9f);
        main.StartSpeed = new MinMaxFloat(2.5f, 4.5f);
        main.StartSize = new MinMaxFloat(0.14f, 0.22f);
        main.StartRotation = new MinMaxFloat(0f, 2f * MathF.PI);
        main.AngularVelocity = new MinMaxFloat(4f, 9f);
        main.StartColor = new MinMaxGradient(Color.FromHex("#FFC83D"), Color.FromHex("#FFE98A"));
        main.GravityModifier = 0.9f;
        // Room for four full bursts in the air at once (4 × 14 = 56); a fifth would need 70.
        main.MaxParticles = 64;
        // No steady emission, so playing yields only the burst at time zero.
        system.Emission.RateOverTime = 0f;
        system.Emission.Bursts.Add(new ParticleBurst(0f, BurstCount));
        system.Shape.Type = EmissionShapeType.Hemisphere;
        system.Shape.Radius = 0.15f;
        system.Shape.RandomizeDirection = 0.2f;
        return host.AddComponent(system);
    }
}
