/*
 * Checks that PictureFormats.TryReadSize reads a picture's width and height from its opening bytes
 * and refuses data that does not match the format asked for. Headers pairs hand-built byte arrays
 * with a format and the expected size, and the one theory runs them through a MemoryStream.
 */
using Scopone.Engine.Assets;

namespace Scopone.Tests.Engine;

public class PictureFormatsTest
{
    /// <summary>
    /// Sizes are written high byte first, so a width of 300 becomes 0, 0, 1, 44.
    /// </summary>
    private static byte[] Png(int width, int height) =>
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        (byte)(width >> 24), (byte)(width >> 16), (byte)(width >> 8), (byte)width,
        (byte)(height >> 24), (byte)(height >> 16), (byte)(height >> 8), (byte)height, 8, 6, 0, 0, 0,
    ];

    // Start of image, an APP0 segment to skip, then a baseline frame header of 1920 x 1080.
    private static readonly byte[] Jpeg =
    [
        0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x06, (byte)'J', (byte)'F', (byte)'I', (byte)'F',
        0xFF, 0xC0, 0x00, 0x11, 0x08, 0x04, 0x38, 0x07, 0x80, 0x03, 0x01, 0x22, 0x00,
    ];

    /// <summary>
    /// A width of 0 marks a row that must be refused. The cut-short JPEG keeps 16 bytes and so ends
    /// between the two bytes of its height.
    /// </summary>
    public static TheoryData<string, byte[], PictureFormat, int, int> Headers => new()
    {
        { "png", Png(300, 500), PictureFormat.Png, 300, 500 },
        { "jpeg", Jpeg, PictureFormat.Jpeg, 1920, 1080 },
        { "png read as jpeg", Png(300, 500), PictureFormat.Jpeg, 0, 0 },
        { "jpeg read as png", Jpeg, PictureFormat.Png, 0, 0 },
        { "text", "not a picture"u8.ToArray(), PictureFormat.Png, 0, 0 },
        { "cut short jpeg", Jpeg[..16], PictureFormat.Jpeg, 0, 0 },
        { "jpeg whose data starts before any frame", [0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x02], PictureFormat.Jpeg, 0, 0 },
        { "empty", [], PictureFormat.Jpeg, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void The_size_is_read_from_the_header_and_anything_else_is_refused(string what, byte[] bytes, PictureFormat format, int width, int height)
    {
        bool read = PictureFormats.TryReadSize(new MemoryStream(bytes), format, out int w, out int h);
        Assert.True(read == (width > 0), what);
        if (read)
        {
            Assert.Equal((width, height), (w, h));
        }
    }
}
