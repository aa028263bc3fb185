/*
 * Writes float samples as a WAV file: a 44-byte header whose sizes are computed from the sample
 * count, then the samples in order.
 */
namespace Scopone.AssetGen.Sounds;

/// <summary>Mono 16-bit PCM at 44.1 kHz: the one format the desktop host is promised.</summary>
public static class WavFile
{
    public const int SampleRate = 44100;

    public static void Write(string file, float[] samples)
    {
        using var stream = File.Create(file);
        using var writer = new BinaryWriter(stream);
        int dataBytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(SampleRate);
        writer.Write(SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (float sample in samples)
        {
            float clamped = Math.Clamp(sample, -1f, 1f);
            // Clamping first prevents overflow of the short; 1 becomes 32767 and -1 becomes
            // -32767.
            writer.Write((short)MathF.Round(clamped * short.MaxValue));
        }
    }
}
