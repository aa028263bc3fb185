using System.Buffers.Binary;

namespace Scopone.Engine.Assets;

/// <summary>
/// Holds every file the manifest names to what the manifest says, before the first screen: a
/// broken install stops at once with the file's name and what is wrong, never in the middle of a
/// match. Only headers and ends are read, so it costs a few milliseconds; and since a picture must
/// have the manifest's size and a sound's data must fit in its file, nothing the game later
/// decodes can ask for more memory than the assets' own sizes call for.
/// </summary>
public static class AssetCheck
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // Every PNG ends with an empty IEND chunk and its fixed checksum.
    private static ReadOnlySpan<byte> PngEnd => [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    /// <summary>What is wrong with the first file that is not right, naming it; null when every file is.</summary>
    public static string? FindFault(AssetLibrary assets)
    {
        var missing = assets.FindMissingFiles();
        if (missing.Count > 0)
        {
            string more = missing.Count > 1 ? $" ({missing.Count - 1} more missing)" : "";
            return $"Missing asset file \"{missing[0]}\" in {assets.Root}{more}.";
        }
        try
        {
            VerifyFiles(assets);
            return null;
        }
        catch (AssetDamagedException e)
        {
            return e.Message + ".";
        }
    }

    private static void VerifyFiles(AssetLibrary assets)
    {
        foreach (var (file, format, width, height) in assets.PictureFiles)
        {
            Check(assets, file, stream => format == PictureFormat.Jpeg ? CheckJpeg(stream, width, height) : CheckPng(stream, width, height));
        }
        foreach (var sound in assets.SoundEntries)
        {
            Check(assets, sound + ".wav", CheckWav);
        }
        foreach (var font in assets.FontEntries)
        {
            Check(assets, font + ".json", stream => stream.Length is > 0 and < 1024 * 1024 ? null : "the font's metrics are empty or larger than 1 MB");
            try
            {
                // The metrics are small; reading them now keeps a broken font from stopping the first label.
                assets.LoadFont(font);
            }
            catch (AssetMissingException e)
            {
                throw new AssetDamagedException(font + ".json", e.Message, assets.Root);
            }
        }
    }

    private static void Check(AssetLibrary assets, string file, Func<FileStream, string?> check)
    {
        string? damage;
        try
        {
            using var stream = new FileStream(assets.FullPath(file), FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            damage = check(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            damage = $"it cannot be read ({e.Message})";
        }
        if (damage is not null)
        {
            throw new AssetDamagedException(file, damage, assets.Root);
        }
    }

    /// <summary>The reason a PNG file is not the picture the manifest gives, or null.</summary>
    public static string? CheckPng(Stream stream, int width, int height)
    {
        Span<byte> head = stackalloc byte[24];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length
            || !head[..8].SequenceEqual(PngSignature) || !head[12..16].SequenceEqual("IHDR"u8))
        {
            return "it is not a PNG picture";
        }
        // Read as unsigned: a header claiming 2^31 pixels or more is as wrong as any other size.
        uint w = BinaryPrimitives.ReadUInt32BigEndian(head[16..]), h = BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
        if (w != width || h != height)
        {
            return $"the picture is {w} x {h} pixels, the manifest says {width} x {height}";
        }
        return EndsWith(stream, PngEnd) ? null : "the picture is cut short (no end chunk)";
    }

    /// <summary>The reason a JPEG file is not the picture the manifest gives, or null.</summary>
    public static string? CheckJpeg(Stream stream, int width, int height)
    {
        if (!PictureFormats.TryReadSize(stream, PictureFormat.Jpeg, out int w, out int h))
        {
            return "it is not a JPEG picture";
        }
        if (w != width || h != height)
        {
            return $"the picture is {w} x {h} pixels, the manifest says {width} x {height}";
        }
        return EndsWith(stream, JpegEnd) ? null : "the picture is cut short (no end marker)";
    }

    private static ReadOnlySpan<byte> JpegEnd => [0xFF, 0xD9];

    /// <summary>
    /// The reason a WAV file cannot be played as it is, or null: the RIFF size must be the file's,
    /// every chunk must fit in it, and the format must be PCM whose data is whole frames.
    /// </summary>
    public static string? CheckWav(Stream stream)
    {
        long length = stream.Length;
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            return "it is not a WAV sound";
        }
        uint riffSize = BinaryPrimitives.ReadUInt32LittleEndian(head[4..]);
        if (riffSize + 8L != length)
        {
            return $"its RIFF header gives {riffSize + 8L} bytes, the file has {length}";
        }
        int blockAlign = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (stream.Position + 8 <= length)
        {
            stream.ReadExactly(chunk);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            long body = stream.Position;
            if (body + size > length)
            {
                return $"its \"{System.Text.Encoding.ASCII.GetString(chunk[..4])}\" chunk claims {size} bytes, more than the file holds";
            }
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    return "its format chunk is too short";
                }
                stream.ReadExactly(format);
                int tag = BinaryPrimitives.ReadUInt16LittleEndian(format);
                int channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
                uint rate = BinaryPrimitives.ReadUInt32LittleEndian(format[4..]);
                uint byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(format[12..]);
                int bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
                if (tag != 1 || channels is < 1 or > 2 || bits is not (8 or 16) || rate is < 8000 or > 192000
                    || blockAlign != channels * bits / 8 || byteRate != rate * (uint)blockAlign)
                {
                    return "its format is not 8- or 16-bit PCM, mono or stereo, with sizes that agree";
                }
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (blockAlign == 0)
                {
                    return "its data comes before its format";
                }
                return size > 0 && size % blockAlign == 0 ? null : $"its data chunk of {size} bytes is not whole sound frames";
            }
            // Chunks are padded to an even length.
            stream.Position = body + size + (size & 1);
        }
        return "it has no data chunk";
    }

    private static bool EndsWith(Stream stream, ReadOnlySpan<byte> end)
    {
        if (stream.Length < end.Length + 24)
        {
            return false;
        }
        stream.Position = stream.Length - end.Length;
        Span<byte> tail = stackalloc byte[end.Length];
        stream.ReadExactly(tail);
        return tail.SequenceEqual(end);
    }
}
