namespace SoundForge;

/// <summary>
/// The game's sounds. Effects peak at 0.7 of full scale; the music loop at 0.3, so it sits under them.
/// Timbres: "Bell" is a struck bar with slightly inharmonic partials, "Soft" a mellow sine with a little second harmonic.
/// </summary>
internal static class GameSounds
{
    private const float EffectPeak = 0.7f;
    private const float MusicPeak = 0.3f;

    private static readonly (float, float)[] Bell = [(1f, 1f), (2.01f, 0.45f), (3.02f, 0.2f), (4.17f, 0.08f)];
    private static readonly (float, float)[] Soft = [(1f, 1f), (2f, 0.18f)];
    private static readonly (float, float)[] Pad = [(1f, 1f), (2f, 0.3f), (3f, 0.12f), (1.005f, 0.6f)];
    private static readonly (float, float)[] Bass = [(1f, 1f), (2f, 0.25f)];
    private static readonly (float, float)[] Pluck = [(1f, 1f), (2f, 0.5f), (3f, 0.25f), (4f, 0.1f)];

    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        yield return ("tap.wav", Tap());
        yield return ("coin.wav", Coin());
        yield return ("purchase.wav", Purchase());
        yield return ("cash_register.wav", CashRegister());
        yield return ("music_loop.wav", MusicLoop());
    }

    /// <summary>A soft wooden tick: a falling sine blip over a tiny click.</summary>
    private static float[] Tap()
    {
        var synth = new Synth(0.12f);
        synth.Note(0f, 0.1f, 1400f, 1f, 0.002f, 0.025f, Soft, glideTo: 700f);
        synth.Noise(0f, 0.012f, 0.25f, 0.004f, 0.5f, highPass: true);
        return synth.Normalized(EffectPeak * 0.8f);
    }

    /// <summary>The classic two-note coin: a short B5 then a ringing E6.</summary>
    private static float[] Coin()
    {
        var synth = new Synth(0.5f);
        synth.Note(0f, 0.08f, Synth.Midi(83), 0.8f, 0.002f, 0.05f, Pluck);
        synth.Note(0.075f, 0.42f, Synth.Midi(88), 1f, 0.002f, 0.14f, Pluck);
        return synth.Normalized(EffectPeak);
    }

    /// <summary>A bright rising arpeggio (C5 E5 G5 C6) on a bell, the last note left to ring.</summary>
    private static float[] Purchase()
    {
        var synth = new Synth(0.75f);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            synth.Note(i * 0.07f, last ? 0.5f : 0.2f, Synth.Midi(notes[i]), last ? 1f : 0.75f, 0.003f, last ? 0.18f : 0.07f, Bell);
        }

        return synth.Normalized(EffectPeak);
    }

    /// <summary>"Ka-ching": the drawer's mechanical clack, then two bright bells ringing out together.</summary>
    private static float[] CashRegister()
    {
        var synth = new Synth(0.9f);
        synth.Noise(0f, 0.05f, 0.9f, 0.012f, 0.55f);
        synth.Noise(0.045f, 0.04f, 0.6f, 0.01f, 0.3f, highPass: true);
        synth.Note(0.09f, 0.8f, 2093f, 0.8f, 0.002f, 0.22f, Bell);
        synth.Note(0.1f, 0.8f, 2637f, 0.6f, 0.002f, 0.2f, Bell);
        synth.Note(0.1f, 0.6f, 3520f, 0.25f, 0.002f, 0.12f, Soft);
        return synth.Normalized(EffectPeak);
    }

    /// <summary>
    /// 16 seconds at 120 beats a minute: C, A minor, F, G, two bars each, with a warm pad, a walking bass, a plucked
    /// pentatonic melody and light off-beat hats. Tails wrap around, so the loop joins without a seam.
    /// </summary>
    private static float[] MusicLoop()
    {
        const float beat = 0.5f;
        var synth = new Synth(16f);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] roots = [36, 33, 29, 31];
        for (var c = 0; c < chords.Length; c++)
        {
            var start = c * 8 * beat;
            foreach (var note in chords[c])
            {
                synth.Note(start, 8 * beat, Synth.Midi(note), 0.16f, 0.6f, 2.5f, Pad, wrap: true);
            }

            for (var b = 0; b < 8; b += 2)
            {
                var bassNote = roots[c] + (b == 6 ? 7 : 0);
                synth.Note(start + (b * beat), 2 * beat, Synth.Midi(bassNote + 12), 0.45f, 0.01f, 0.35f, Bass, wrap: true);
            }
        }

        // Melody in C major pentatonic, one note per half beat, rests as 0.
        int[] melody =
        [
            76, 0, 79, 76, 72, 0, 74, 76, 79, 0, 81, 79, 76, 0, 0, 0,
            72, 0, 76, 72, 69, 0, 72, 74, 76, 0, 74, 72, 69, 0, 0, 0,
            72, 0, 69, 72, 77, 0, 76, 74, 72, 0, 69, 67, 69, 0, 0, 0,
            74, 0, 79, 74, 71, 0, 74, 76, 79, 0, 81, 83, 84, 0, 79, 0,
        ];
        for (var i = 0; i < melody.Length; i++)
        {
            if (melody[i] != 0)
            {
                synth.Note(i * beat / 2f, 0.6f, Synth.Midi(melody[i]), 0.3f, 0.005f, 0.18f, Pluck, wrap: true);
            }
        }

        for (var b = 0; b < 32; b++)
        {
            synth.Noise((b * beat) + (beat / 2f), 0.05f, 0.07f, 0.012f, 0.2f, highPass: true, wrap: true);
        }

        return synth.Normalized(MusicPeak);
    }
}
