namespace Scopone.Engine.Assets;

/// <summary>
/// How a picture file is stored. Pictures with transparency are PNG; large opaque backgrounds are
/// JPEG, which stores them in a fraction of the space and cannot hold transparency at all.
/// </summary>
public enum PictureFormat
{
    /// <summary>A PNG file, with transparency.</summary>
    Png,
    /// <summary>A JPEG file, always opaque.</summary>
    Jpeg,
}

/// <summary>File names and headers of the picture formats.</summary>
public static class PictureFormats
{
    /// <summary>The manifest's name of the format.</summary>
    public static string ManifestName(this PictureFormat format) => format == PictureFormat.Jpeg ? "jpeg" : "png";

    /// <summary>The format the manifest names, or null for a name it does not know.</summary>
    public static PictureFormat? FromManifestName(string? name) => name switch
    {
        null or "png" => PictureFormat.Png,
        "jpeg" => PictureFormat.Jpeg,
        _ => null,
    };

    /// <summary>The file extension, dot included.</summary>
    public static string Extension(this PictureFormat format) => format == PictureFormat.Jpeg ? ".jpg" : ".png";

    /// <summary>
    /// Reads the size in pixels from the start of a picture file of the format: PNG's header chunk,
    /// or the first JPEG start-of-frame segment. False when the bytes are not such a file.
    /// </summary>
    public static bool TryReadSize(Stream stream, PictureFormat format, out int width, out int height) =>
        format == PictureFormat.Jpeg ? TryReadJpegSize(stream, out width, out height) : TryReadPngSize(stream, out width, out height);

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static bool TryReadPngSize(Stream stream, out int width, out int height)
    {
        width = height = 0;
        Span<byte> head = stackalloc byte[24];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length
            || !head[..8].SequenceEqual(PngSignature) || !head[12..16].SequenceEqual("IHDR"u8))
        {
            return false;
        }
        width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return width > 0 && height > 0;
    }

    private static bool TryReadJpegSize(Stream stream, out int width, out int height)
    {
        width = height = 0;
        if (stream.ReadByte() != 0xFF || stream.ReadByte() != 0xD8)
        {
            return false;
        }
        Span<byte> segment = stackalloc byte[7];
        while (true)
        {
            int b = stream.ReadByte();
            if (b != 0xFF)
            {
                return false;
            }
            int marker;
            do
            {
                marker = stream.ReadByte();
            }
            while (marker == 0xFF);
            if (marker < 0 || marker == 0xD9 || marker == 0xDA)
            {
                // The end of the picture, or its compressed data, before any frame header.
                return false;
            }
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                continue; // markers that carry no length
            }
            Span<byte> lengthBytes = segment[..2];
            if (stream.ReadAtLeast(lengthBytes, 2, throwOnEndOfStream: false) < 2)
            {
                return false;
            }
            int length = (lengthBytes[0] << 8) | lengthBytes[1];
            if (length < 2)
            {
                return false;
            }
            // Start of frame: baseline, extended, progressive or lossless, but not the DHT/JPG/DAC markers among them.
            bool frame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (frame)
            {
                if (length < 7 || stream.ReadAtLeast(segment[..5], 5, throwOnEndOfStream: false) < 5)
                {
                    return false;
                }
                height = (segment[1] << 8) | segment[2];
                width = (segment[3] << 8) | segment[4];
                return width > 0 && height > 0;
            }
            if (!Skip(stream, length - 2))
            {
                return false;
            }
        }
    }

    private static bool Skip(Stream stream, int count)
    {
        if (stream.CanSeek)
        {
            if (stream.Position + count > stream.Length)
            {
                return false;
            }
            stream.Seek(count, SeekOrigin.Current);
            return true;
        }
        Span<byte> buffer = stackalloc byte[256];
        while (count > 0)
        {
            int read = stream.Read(buffer[..Math.Min(count, buffer.Length)]);
            if (read <= 0)
            {
                return false;
            }
            count -= read;
        }
        return true;
    }
}
