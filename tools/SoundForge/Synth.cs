namespace SoundForge;

/// <summary>
/// A tiny additive synthesiser: notes are sums of sine partials under an attack/decay envelope, mixed into a buffer.
/// Noise comes from a fixed-seed generator, so every run renders the same files.
/// </summary>
internal sealed class Synth(float seconds)
{
    public const int SampleRate = 22050;

    private readonly Random _noise = new(20240611);

    public float[] Buffer { get; } = new float[(int)(seconds * SampleRate)];

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// Adds a note. Partials are (frequency multiple, amplitude); the envelope rises linearly over
    /// <paramref name="attack"/> and then decays exponentially with time constant <paramref name="decay"/>. With
    /// <paramref name="wrap"/> the tail continues at the start of the buffer (seamless loops).
    /// </summary>
    public void Note(float start, float length, float frequency, float gain, float attack, float decay,
        (float Multiple, float Amplitude)[] partials, float glideTo = 0f, bool wrap = false)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phases = new double[partials.Length];
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
            var release = MathF.Min(1f, (count - i) / (0.01f * SampleRate));
            var f = glideTo > 0f ? frequency + ((glideTo - frequency) * MathF.Min(1f, t / length)) : frequency;
            var sample = 0f;
            for (var p = 0; p < partials.Length; p++)
            {
                phases[p] += 2d * Math.PI * f * partials[p].Multiple / SampleRate;
                sample += partials[p].Amplitude * (float)Math.Sin(phases[p]);
            }

            Add(first + i, sample * envelope * release * gain, wrap);
        }
    }

    /// <summary>Adds a burst of noise, smoothed by a one-pole low-pass with coefficient <paramref name="smoothing"/> (0 = none).</summary>
    public void Noise(float start, float length, float gain, float decay, float smoothing, bool highPass = false, bool wrap = false)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var white = (_noise.NextSingle() * 2f) - 1f;
            low += (white - low) * (1f - smoothing);
            var sample = highPass ? white - low : low;
            Add(first + i, sample * MathF.Exp(-t / decay) * gain, wrap);
        }
    }

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak)
    {
        var max = 0f;
        foreach (var sample in Buffer)
        {
            max = MathF.Max(max, MathF.Abs(sample));
        }

        if (max > 0f)
        {
            for (var i = 0; i < Buffer.Length; i++)
            {
                Buffer[i] *= peak / max;
            }
        }

        return Buffer;
    }

    private void Add(int index, float value, bool wrap)
    {
        if (wrap)
        {
            Buffer[index % Buffer.Length] += value;
        }
        else if (index < Buffer.Length)
        {
            Buffer[index] += value;
        }
    }
}
