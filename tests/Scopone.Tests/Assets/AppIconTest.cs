/*
 * Reads the built icon files and walks their binary layout by hand: a little-endian directory for
 * the ico, big-endian chunks for the icns. Each embedded picture goes through PngSize, whose
 * result is compared with the size the container or file name promises.
 */
using System.Buffers.Binary;

namespace Scopone.Tests.Assets;

/// <summary>
/// The icon files the asset tool writes are what Windows and macOS read: every entry a PNG of the
/// size its directory says, and the lengths adding up.
/// </summary>
public class AppIconTest
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "Icon");

    /// <summary>
    /// After the 8-byte signature come the header chunk's length and type, 4 bytes each, so the
    /// big-endian width is at byte 16 and the height at 20.
    /// </summary>
    private static (int Width, int Height) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual((byte[])[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]), "not a PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(256)]
    [InlineData(512)]
    public void Each_size_is_a_square_picture_of_that_size(int size)
    {
        Assert.Equal((size, size), PngSize(File.ReadAllBytes(Path.Combine(Folder, $"{size}.png"))));
    }

    [Fact]
    public void The_ico_lists_each_picture_at_its_own_size()
    {
        byte[] ico = File.ReadAllBytes(Path.Combine(Folder, "scopone.ico"));
        // An ico begins with a reserved 0 and the type 1, which means icon.
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        // Picture data can start only after the 6-byte header and the 16-byte entries: at 118 for
        // seven pictures.
        int end = 6 + 16 * count;
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // One byte cannot hold 256, so the format writes it as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal((size, size), PngSize(ico.AsSpan(offset, length)));
            sizes.Add(size);
            end = Math.Max(end, offset + length);
        }
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);
        // The picture reaching furthest must end exactly where the file does, so no bytes trail
        // it.
        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void The_icns_holds_the_retina_and_plain_sizes_macOS_asks_for()
    {
        byte[] icns = File.ReadAllBytes(Path.Combine(Folder, "scopone.icns"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var entries = new Dictionary<string, int>();
        for (int at = 8; at < icns.Length;)
        {
            string type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // A chunk's length includes its own 8-byte header, so the picture is 8 bytes shorter,
            // while the loop advances by the full length.
            var (width, height) = PngSize(icns.AsSpan(at + 8, length - 8));
            Assert.Equal(width, height);
            entries[type] = width;
            at += length;
        }
        // Two types share 256 pixels: ic13 is 128 points at double scale, ic08 is plain 256.
        Assert.Equal(new Dictionary<string, int> { ["ic11"] = 32, ["ic12"] = 64, ["ic07"] = 128, ["ic13"] = 256, ["ic08"] = 256, ["ic14"] = 512, ["ic09"] = 512 }, entries);
    }
}
