using System.Numerics;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Particles;

/// <summary>
/// A CPU particle system. While playing it emits at its rate and bursts over cycles of <see cref="ParticleMainModule.Duration"/>
/// seconds (repeating when looping); <see cref="Emit(int)"/> adds particles at any time. Living particles age,
/// fall with gravity, move, turn, and take their colour and size over lifetime, every frame, whether the system
/// plays or not. Storage is one preallocated array: simulation allocates nothing. Play and stop act on the child
/// systems too unless told otherwise. A system that plays on awake starts each time it is enabled; disabling it
/// stops it and clears its particles.
/// </summary>
public sealed partial class ParticleSystem : Component, ICloneableComponent
{
    /// <summary>Standard gravity, scaled per system by <see cref="ParticleMainModule.GravityModifier"/>.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private Particle[] _particles = [];
    private bool[] _burstFired = [];
    private int _count;
    private float _time;
    private float _rateRemainder;
    private bool _playing;
    private bool _emitting;
    private Random _random = new();

    public ParticleMainModule Main { get; private set; } = new();

    public ParticleEmissionModule Emission { get; private set; } = new();

    public EmissionShape Shape { get; private set; } = new();

    /// <summary>Multiplies the start colour over each particle's life (none: unchanged).</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life, 0 to 1 (none: unchanged).</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>What a renderer draws the quads with (none: its default particle material).</summary>
    public Material? Material { get; set; }

    /// <summary>True from <see cref="Play(bool)"/> until <see cref="Stop"/>, or, without looping, until the cycle has ended and the last particle died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while the system emits by rate and bursts.</summary>
    public bool IsEmitting => _playing && _emitting;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The living particles, in the space of <see cref="ParticleMainModule.SimulationSpace"/>.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Makes the random draws repeatable (tests, recorded effects).</summary>
    public void SetRandomSeed(int seed) => _random = new Random(seed);

    /// <summary>Whether this system (and its children) still emits or has particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_playing || _count > 0)
        {
            return true;
        }

        if (!withChildren)
        {
            return false;
        }

        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (AnyAlive(children[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Starts a new cycle (a playing system just keeps playing).</summary>
    public void Play(bool withChildren = true) => ForTree(withChildren, static s => s.PlaySelf());

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            ForTree(withChildren, static s => s.StopSelf(true));
        }
        else
        {
            ForTree(withChildren, static s => s.StopSelf(false));
        }
    }

    /// <summary>Removes every living particle.</summary>
    public void Clear(bool withChildren = true) => ForTree(withChildren, static s => s._count = 0);

    /// <summary>Emits particles from the emission shape at the system's own place.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            EmitOne(null);
        }
    }

    /// <summary>Emits particles from the emission shape centred on a world position (the system's rotation turns the shape).</summary>
    public void Emit(Vector3 worldPosition, int count)
    {
        for (var i = 0; i < count; i++)
        {
            EmitOne(worldPosition);
        }
    }

    /// <summary>A particle's position in world space.</summary>
    public Vector3 GetWorldPosition(in Particle particle) =>
        Main.SimulationSpace == SimulationSpace.Local ? Transform.TransformPoint(particle.Position) : particle.Position;

    /// <summary>Advances the system by one frame; called by <see cref="ParticleSimulation"/>.</summary>
    internal void Simulate(float deltaTime, float unscaledDeltaTime)
    {
        var dt = Main.UseUnscaledTime ? unscaledDeltaTime : deltaTime;
        if (!_playing && _count == 0)
        {
            return;
        }

        SimulateParticles(dt);
        if (_playing && _emitting)
        {
            AdvanceCycle(dt);
        }

        if (_playing && !_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    protected override void OnEnable()
    {
        if (World is { } world)
        {
            world.Particles.Add(this);
        }

        if (Main.PlayOnAwake)
        {
            PlaySelf();
        }
    }

    protected override void OnDisable()
    {
        StopSelf(true);
        if (World is { } world)
        {
            world.Particles.Remove(this);
        }
    }

    private static bool AnyAlive(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleSystem system && (system._playing || system._count > 0))
            {
                return true;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (AnyAlive(children[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static void ForSubtree(GameObject obj, Action<ParticleSystem> action)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleSystem system)
            {
                action(system);
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ForSubtree(children[i], action);
        }
    }

    private void ForTree(bool withChildren, Action<ParticleSystem> action)
    {
        action(this);
        if (!withChildren)
        {
            return;
        }

        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ForSubtree(children[i], action);
        }
    }

    private void PlaySelf()
    {
        if (_playing && _emitting)
        {
            return;
        }

        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateRemainder = 0f;
        ResetBursts();
    }

    private void StopSelf(bool clear)
    {
        _playing = false;
        _emitting = false;
        if (clear)
        {
            _count = 0;
        }
    }
}
