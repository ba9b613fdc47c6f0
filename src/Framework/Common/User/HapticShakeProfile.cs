using System.Numerics;

namespace Corvane.Common.User;

/// <summary>
/// How a haptic pattern looks as a camera shake on a machine without a vibration motor: one or more pulses of a
/// decaying oscillation. Impacts shake in a small ellipse, stronger and longer for heavier kinds; success is two
/// quick vertical nods, warning three sideways jolts, failure one long sideways shudder.
/// </summary>
public sealed record HapticShakeProfile(float PulseSeconds, float GapSeconds, int Pulses, float Amplitude, float Frequency, Vector3 Axis)
{
    private static readonly Vector3 Ellipse = new(1f, 0.7f, 0f);

    public static HapticShakeProfile? For(HapticType type) => type switch
    {
        HapticType.Selection => new(0.05f, 0f, 1, 0.012f, 38f, Ellipse),
        HapticType.LightImpact => new(0.08f, 0f, 1, 0.025f, 34f, Ellipse),
        HapticType.MediumImpact => new(0.14f, 0f, 1, 0.06f, 28f, Ellipse),
        HapticType.HeavyImpact => new(0.22f, 0f, 1, 0.12f, 22f, Ellipse),
        HapticType.Success => new(0.07f, 0.06f, 2, 0.05f, 14f, Vector3.UnitY),
        HapticType.Warning => new(0.06f, 0.05f, 3, 0.06f, 30f, Vector3.UnitX),
        HapticType.Failure => new(0.35f, 0f, 1, 0.09f, 18f, Vector3.UnitX),
        _ => null,
    };

    public float TotalSeconds => (Pulses * PulseSeconds) + ((Pulses - 1) * GapSeconds);

    /// <summary>The offset (camera-local) <paramref name="time"/> seconds into the shake; zero outside it and in gaps.</summary>
    public Vector3 OffsetAt(float time)
    {
        if (time < 0f || time >= TotalSeconds || PulseSeconds <= 0f)
        {
            return Vector3.Zero;
        }

        var period = PulseSeconds + GapSeconds;
        var inPulse = time % period;
        if (inPulse >= PulseSeconds)
        {
            return Vector3.Zero;
        }

        var fade = 1f - (inPulse / PulseSeconds);
        var envelope = Amplitude * fade * fade;
        var phase = 2f * MathF.PI * Frequency * inPulse;
        return new Vector3(
            Axis.X * MathF.Sin(phase),
            Axis.Y * MathF.Sin((phase * 1.3f) + 1f),
            Axis.Z * MathF.Cos(phase)) * envelope;
    }
}
