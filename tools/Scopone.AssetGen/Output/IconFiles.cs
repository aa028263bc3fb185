using System.Buffers.Binary;
using SkiaSharp;

namespace Scopone.AssetGen.Output;

/// <summary>
/// Writes the icon at every size as PNG, and packs the PNGs into a Windows <c>.ico</c> (for the
/// executable's resource) and a macOS <c>.icns</c> (for the application bundle). Both formats
/// carry PNG data as it is, so the pixels are the same in all three.
/// </summary>
public static class IconFiles
{
    // The sizes a Windows icon holds: the shell picks among them for lists, tiles and the taskbar.
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    // The PNG-carrying entries of an .icns, with the pixel size each holds (the @2x ones are the
    // Retina forms of the smaller sizes).
    private static readonly (string Type, int Size)[] IcnsEntries =
    [
        ("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512),
    ];

    /// <summary>Draws every size into the folder as N.png, then writes name.ico and name.icns beside them.</summary>
    public static void Write(string folder, string name, IReadOnlyList<int> sizes, Action<SKCanvas, int> draw)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        foreach (int size in sizes)
        {
            using SKImage image = AssetCatalog.Render(size, size, canvas => draw(canvas, size));
            string file = Path.Combine(folder, $"{size}.png");
            AssetCatalog.SavePng(image, file);
            pngs[size] = File.ReadAllBytes(file);
        }
        File.WriteAllBytes(Path.Combine(folder, name + ".ico"), Ico(IcoSizes.Select(s => (s, pngs[s])).ToArray()));
        File.WriteAllBytes(Path.Combine(folder, name + ".icns"), Icns(IcnsEntries.Select(e => (e.Type, pngs[e.Size])).ToArray()));
    }

    /// <summary>An .ico file: a directory of the images, then their PNG data.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int header = 6, entry = 16;
        using var output = new MemoryStream();
        Span<byte> head = stackalloc byte[header];
        BinaryPrimitives.WriteUInt16LittleEndian(head, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)images.Count);
        output.Write(head);
        int offset = header + entry * images.Count;
        Span<byte> row = stackalloc byte[entry];
        foreach (var (size, png) in images)
        {
            row.Clear();
            // 256 is written as 0: the byte holds sizes up to 255.
            row[0] = (byte)(size >= 256 ? 0 : size);
            row[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(row[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(row[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(row[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(row[12..], (uint)offset);
            output.Write(row);
            offset += png.Length;
        }
        foreach (var (_, png) in images)
        {
            output.Write(png);
        }
        return output.ToArray();
    }

    /// <summary>An .icns file: "icns" and the whole length, then each entry as its type, its length and its PNG data.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        using var output = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        "icns"u8.CopyTo(head);
        BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(8 + entries.Sum(e => 8 + e.Png.Length)));
        output.Write(head);
        foreach (var (type, png) in entries)
        {
            System.Text.Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(8 + png.Length));
            output.Write(head);
            output.Write(png);
        }
        return output.ToArray();
    }
}
