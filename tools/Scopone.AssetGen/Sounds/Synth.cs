namespace Scopone.AssetGen.Sounds;

/// <summary>
/// The game's sounds, made from sines, noise and envelopes. Noise comes from a fixed-seed hash so
/// every run writes the same samples.
/// </summary>
public static class Synth
{
    private const float Rate = WavFile.SampleRate;

    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A card slid onto cloth: a short band of filtered noise ending in a soft tap.</summary>
    public static float[] Card()
    {
        var samples = new float[(int)(Rate * 0.16f)];
        float low = 0;
        float band = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / Rate;
            float noise = Drawing.Noise.White(i, 0, 0xCA4Du) * 2 - 1;
            // Two one-pole filters make a band-pass, the papery hiss of a card on felt.
            low += (noise - low) * 0.35f;
            band += (low - band) * 0.08f;
            float hiss = (low - band) * Envelope(t, 0.012f, 0.11f) * 0.9f;
            float tapTime = t - 0.105f;
            float tap = tapTime >= 0 ? MathF.Sin(2 * MathF.PI * 180 * tapTime) * MathF.Exp(-tapTime * 70) * 0.5f : 0;
            samples[i] = hiss + tap;
        }

        return Finish(samples, 0.8f);
    }

    /// <summary>A sweep: a bright rising major arpeggio of bell tones.</summary>
    public static float[] Scopa()
    {
        var samples = new float[(int)(Rate * 0.75f)];
        int[] notes = [76, 79, 84, 88];
        for (int n = 0; n < notes.Length; n++)
        {
            AddBell(samples, Note(notes[n]), n * 0.075f, 0.55f, 0.45f);
        }

        return Finish(samples, 0.85f);
    }

    /// <summary>The human's turn: two soft pings a fourth apart.</summary>
    public static float[] Turn()
    {
        var samples = new float[(int)(Rate * 0.5f)];
        AddBell(samples, Note(81), 0, 0.3f, 0.5f);
        AddBell(samples, Note(86), 0.12f, 0.35f, 0.5f);
        return Finish(samples, 0.6f);
    }

    /// <summary>A win: a short brass-like fanfare ending on a held major chord.</summary>
    public static float[] Win()
    {
        var samples = new float[(int)(Rate * 1.3f)];
        (int note, float start, float length)[] line = [(67, 0, 0.14f), (67, 0.15f, 0.14f), (72, 0.3f, 0.22f), (76, 0.52f, 0.7f)];
        foreach (var (note, start, length) in line)
        {
            AddBrass(samples, Note(note), start, length, 0.35f);
        }

        AddBrass(samples, Note(64), 0.52f, 0.7f, 0.18f);
        AddBrass(samples, Note(60), 0.52f, 0.7f, 0.18f);
        return Finish(samples, 0.85f);
    }

    /// <summary>A loss: a slow descending minor motif on a soft reed.</summary>
    public static float[] Lost()
    {
        var samples = new float[(int)(Rate * 1.1f)];
        (int note, float start, float length)[] line = [(69, 0, 0.25f), (67, 0.25f, 0.25f), (65, 0.5f, 0.25f), (64, 0.75f, 0.33f)];
        foreach (var (note, start, length) in line)
        {
            AddReed(samples, Note(note), start, length, 0.4f);
        }

        AddReed(samples, Note(57), 0.75f, 0.33f, 0.2f);
        return Finish(samples, 0.8f);
    }

    private static void AddBell(float[] samples, float frequency, float start, float length, float volume)
    {
        int from = (int)(start * Rate);
        int count = Math.Min(samples.Length - from, (int)(length * Rate));
        for (int i = 0; i < count; i++)
        {
            float t = i / Rate;
            float tone = MathF.Sin(2 * MathF.PI * frequency * t)
                + 0.35f * MathF.Sin(2 * MathF.PI * frequency * 2.01f * t) * MathF.Exp(-t * 9)
                + 0.15f * MathF.Sin(2 * MathF.PI * frequency * 3.98f * t) * MathF.Exp(-t * 16);
            float env = MathF.Min(1, t / 0.004f) * MathF.Exp(-t * 6.5f) * Tail(i, count);
            samples[from + i] += tone * env * volume;
        }
    }

    private static void AddBrass(float[] samples, float frequency, float start, float length, float volume)
    {
        int from = (int)(start * Rate);
        int count = Math.Min(samples.Length - from, (int)(length * Rate));
        for (int i = 0; i < count; i++)
        {
            float t = i / Rate;
            float tone = 0;
            for (int h = 1; h <= 6; h++)
            {
                tone += MathF.Sin(2 * MathF.PI * frequency * h * t) / (h * h * 0.6f + 0.4f);
            }

            float vibrato = 1 + 0.004f * MathF.Sin(2 * MathF.PI * 5.5f * t) * MathF.Min(1, t * 4);
            float env = Envelope(t, 0.025f, length) * Tail(i, count) * vibrato;
            samples[from + i] += tone * env * volume * 0.55f;
        }
    }

    private static void AddReed(float[] samples, float frequency, float start, float length, float volume)
    {
        int from = (int)(start * Rate);
        int count = Math.Min(samples.Length - from, (int)(length * Rate));
        for (int i = 0; i < count; i++)
        {
            float t = i / Rate;
            float tone = MathF.Sin(2 * MathF.PI * frequency * t) + 0.3f * MathF.Sin(2 * MathF.PI * frequency * 3 * t) + 0.12f * MathF.Sin(2 * MathF.PI * frequency * 5 * t);
            float env = Envelope(t, 0.04f, length) * Tail(i, count);
            samples[from + i] += tone * env * volume * 0.7f;
        }
    }

    /// <summary>A quick rise, then a fall to silence at <paramref name="length"/>.</summary>
    private static float Envelope(float t, float attack, float length)
    {
        if (t < attack)
        {
            return t / attack;
        }

        float rest = Math.Clamp((t - attack) / MathF.Max(0.001f, length - attack), 0, 1);
        return MathF.Pow(1 - rest, 1.6f);
    }

    /// <summary>A short fade at the very end of a note so it never ends with a click.</summary>
    private static float Tail(int i, int count)
    {
        int left = count - i;
        return left < 300 ? left / 300f : 1f;
    }

    /// <summary>Scales to the given peak and fades the last milliseconds to silence.</summary>
    private static float[] Finish(float[] samples, float peak)
    {
        float max = samples.Max(MathF.Abs);
        float gain = max > 0 ? peak / max : 1;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        int fade = Math.Min(samples.Length, 400);
        for (int i = 0; i < fade; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)fade;
        }

        return samples;
    }
}
