/*
 * Moves living particles and emits new ones for one frame. Simulate runs SimulateParticles before
 * AdvanceCycle, so a particle emitted by the cycle is not aged until the next frame. AdvanceCycle
 * turns elapsed time into bursts and a rate count, which reach EmitOne through Emit. Living
 * particles fill the first _count slots of _particles, and both removal and emission must keep
 * them packed there.
 */
using System.Numerics;

namespace Tovrins.Engine.Particles;

public sealed partial class ParticleSystem
{
    private void SimulateParticles(float dt)
    {
        var gravity = Gravity * Main.GravityModifier;
        if (Main.SimulationSpace == SimulationSpace.Local && GameObject != null)
        {
            // Local particles are stored in the system's space, so gravity is turned by the
            // inverse rotation to keep pulling down in the world.
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        }

        var colorOverLifetime = ColorOverLifetime;
        var sizeOverLifetime = SizeOverLifetime;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove: order is not kept, nothing moves but one particle.
                _particles[i] = _particles[_count - 1];
                _count--;
                // i stays put: its slot now holds the former last particle, still to be stepped,
                // or lies past _count, which ends the loop.
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            var age = p.NormalizedAge;
            p.Color = colorOverLifetime != null ? p.StartColor * colorOverLifetime.Evaluate(age) : p.StartColor;
            p.Size = sizeOverLifetime != null ? p.StartSize * sizeOverLifetime.Evaluate(age) : p.StartSize;
            i++;
        }
    }

    private void AdvanceCycle(float dt)
    {
        var duration = Main.Duration;
        _time += dt;
        if (Emission.Enabled)
        {
            FireBursts(Math.Min(_time, duration));
            // The fraction carries over between frames: at rate 10 and dt 0.0625, 0.625 emits
            // none, then 1.25 emits one and leaves 0.25.
            _rateRemainder += Emission.RateOverTime * dt;
            var due = (int)_rateRemainder;
            _rateRemainder -= due;
            Emit(due);
        }

        if (_time < duration)
        {
            return;
        }

        // A zero duration would keep the loop below from ending, so it stops emission even when
        // Loop is set.
        if (!Main.Loop || duration <= 0f)
        {
            _emitting = false;
            return;
        }

        // A long frame can span cycles: with duration 2, a _time of 5 drops to 3 and then 1,
        // firing due bursts after each step.
        while (_time >= duration)
        {
            _time -= duration;
            ResetBursts();
            if (Emission.Enabled)
            {
                FireBursts(_time);
            }
        }
    }

    private void FireBursts(float upTo)
    {
        var bursts = Emission.Bursts;
        if (_burstFired.Length != bursts.Count)
        {
            _burstFired = new bool[bursts.Count];
        }

        for (var b = 0; b < bursts.Count; b++)
        {
            if (!_burstFired[b] && bursts[b].Time <= upTo)
            {
                _burstFired[b] = true;
                Emit(bursts[b].Count);
            }
        }
    }

    private void ResetBursts() => Array.Clear(_burstFired);

    private void EmitOne(Vector3? worldCentre)
    {
        var capacity = Main.MaxParticles;
        // _particles starts empty, so storage is made at the first emission; a lowered
        // MaxParticles drops the particles past it.
        if (_particles.Length != capacity)
        {
            Array.Resize(ref _particles, capacity);
            _count = Math.Min(_count, capacity);
        }

        if (_count >= capacity)
        {
            return;
        }

        Shape.Sample(_random, out var offset, out var direction);
        var main = Main;
        var rotation = GameObject != null ? Transform.Rotation : Quaternion.Identity;
        var worldOffset = Vector3.Transform(offset, rotation);
        var worldDirection = Vector3.Transform(direction, rotation);
        var centre = worldCentre ?? (GameObject != null ? Transform.Position : Vector3.Zero);
        var position = centre + worldOffset;
        var velocity = worldDirection * main.StartSpeed.Evaluate(_random.NextSingle());
        if (main.SimulationSpace == SimulationSpace.Local && GameObject != null)
        {
            position = Transform.InverseTransformPoint(position);
            velocity = Vector3.Transform(velocity, Quaternion.Inverse(rotation));
        }

        var duration = main.Duration;
        // _time may already have passed duration in the frame that ends a cycle, so the fraction
        // is clamped: 5.1 of 5 gives 1.
        var startColor = main.StartColor.Evaluate(duration > 0f ? Math.Clamp(_time / duration, 0f, 1f) : 0f, _random.NextSingle());
        var size = main.StartSize.Evaluate(_random.NextSingle());
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartColor = startColor,
            Color = startColor,
            StartSize = size,
            Size = size,
            Rotation = main.StartRotation.Evaluate(_random.NextSingle()),
            AngularVelocity = main.AngularVelocity.Evaluate(_random.NextSingle()),
            Age = 0f,
            Lifetime = MathF.Max(0f, main.StartLifetime.Evaluate(_random.NextSingle())),
        };
    }
}
