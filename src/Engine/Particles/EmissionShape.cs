/*
 * Picks random start offsets and flight directions for particles. Sample branches on the shape
 * type, and the private helpers draw directions, radii and disc points from the caller's Random,
 * so equal seeds and settings repeat the same sequence. RadiusThickness matters only to the round
 * shapes and BoxSize only to the box, while RandomizeDirection is applied last, to any shape.
 */
using System.Numerics;

namespace Tovrins.Engine.Particles;

/// <summary>The emission shape of a particle system, in the system's local axes.</summary>
public sealed class EmissionShape
{
    public EmissionShapeType Type { get; set; } = EmissionShapeType.Cone;

    public float Radius { get; set; } = 1f;

    /// <summary>0 emits from the surface only, 1 from the whole volume.</summary>
    public float RadiusThickness { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float Angle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>0 keeps the shape's direction, 1 replaces it with a random one.</summary>
    public float RandomizeDirection { get; set; }

    /// <summary>
    /// A shallow copy is enough because the properties are all value types.
    /// </summary>
    public EmissionShape Clone() => (EmissionShape)MemberwiseClone();

    /// <summary>A start offset and a unit direction, local to the system.</summary>
    public void Sample(Random random, out Vector3 offset, out Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(random);
        switch (Type)
        {
            case EmissionShapeType.Sphere:
            case EmissionShapeType.Hemisphere:
                direction = RandomUnit(random);
                if (Type == EmissionShapeType.Hemisphere)
                {
                    // Mirroring the lower half upwards keeps the directions evenly spread over the
                    // upper half.
                    direction.Y = MathF.Abs(direction.Y);
                }

                offset = direction * Radius * RadialFraction(random);
                break;
            case EmissionShapeType.Cone:
                {
                    var disc = RandomInDisc(random, out var fraction);
                    offset = disc * Radius;
                    // The lean grows from the centre to the rim, where it reaches the full Angle.
                    // At 45 degrees the tangent is 1, so a point halfway out leans with slope 0.5,
                    // about 27 degrees.
                    var spread = MathF.Tan(Angle * MathF.PI / 180f) * fraction;
                    direction = Vector3.Normalize(Vector3.UnitY + (SafeNormalize(disc) * spread));
                    break;
                }

            case EmissionShapeType.Box:
                offset = new Vector3(
                    (random.NextSingle() - 0.5f) * BoxSize.X,
                    (random.NextSingle() - 0.5f) * BoxSize.Y,
                    (random.NextSingle() - 0.5f) * BoxSize.Z);
                direction = Vector3.UnitY;
                break;
            case EmissionShapeType.Circle:
                {
                    var disc = RandomInDisc(random, out _);
                    offset = disc * Radius;
                    // The exact centre has no outward direction; X is used because the upward
                    // fallback of SafeNormalize would leave the plane.
                    direction = disc.LengthSquared() > 1e-12f ? Vector3.Normalize(disc) : Vector3.UnitX;
                    break;
                }

            default:
                offset = Vector3.Zero;
                direction = Vector3.UnitY;
                break;
        }

        if (RandomizeDirection > 0f)
        {
            // Blending shortens the vector, and opposite directions can cancel to zero, so it is
            // normalised again with up as the fallback.
            direction = SafeNormalize(Vector3.Lerp(direction, RandomUnit(random), Math.Clamp(RandomizeDirection, 0f, 1f)));
        }
    }

    private static Vector3 RandomUnit(Random random)
    {
        // An even height and an even angle give points spread evenly over the sphere. The Max
        // keeps rounding from passing a negative number to the square root.
        var z = (random.NextSingle() * 2f) - 1f;
        var angle = random.NextSingle() * 2f * MathF.PI;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(angle), z, r * MathF.Sin(angle));
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;

    private float RadialFraction(Random random)
    {
        var thickness = Math.Clamp(RadiusThickness, 0f, 1f);
        // The cube root offsets the growth of volume with radius, which would otherwise crowd
        // points at the centre. Results lie between 1 - thickness and 1: thickness 0.5 and a draw
        // of 0.125 give 1 - 0.5 * 0.5 = 0.75.
        return 1f - (thickness * (1f - MathF.Cbrt(random.NextSingle())));
    }

    /// <summary>A point of the unit disc in the XZ plane (uniform over the band that the thickness allows).</summary>
    private Vector3 RandomInDisc(Random random, out float fraction)
    {
        var thickness = Math.Clamp(RadiusThickness, 0f, 1f);
        // A square root here, since area grows with the square: at thickness 1 a draw of 0.25
        // gives 0.5, and half the radius encloses a quarter of the disc.
        fraction = 1f - (thickness * (1f - MathF.Sqrt(random.NextSingle())));
        var angle = random.NextSingle() * 2f * MathF.PI;
        return new Vector3(MathF.Cos(angle) * fraction, 0f, MathF.Sin(angle) * fraction);
    }
}
