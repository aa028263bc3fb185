using Raylib_cs;
using Scopone.Engine.Services;

namespace Scopone.Desktop;

/// <summary>
/// Gives the window the game's icon at several sizes, so that the title bar, the task bar and the
/// window switcher each take the one drawn for their size. (macOS shows the bundle's icon instead.)
/// </summary>
internal static unsafe class WindowIcon
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static void Apply(string folder, ILog log)
    {
        if (OperatingSystem.IsMacOS())
        {
            // A window there has no icon of its own (the window library only complains); the Dock shows the bundle's.
            return;
        }
        var images = new List<Image>();
        foreach (int size in Sizes)
        {
            var file = Path.Combine(folder, $"{size}.png");
            if (!File.Exists(file))
            {
                continue;
            }
            var image = Raylib.LoadImage(file);
            if (image.Data == null)
            {
                continue;
            }
            // The window system takes straight 8-bit RGBA.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0)
        {
            log.Warning($"No window icon: no picture in {folder}.");
            return;
        }
        var all = images.ToArray();
        fixed (Image* first = all)
        {
            Raylib.SetWindowIcons(first, all.Length);
        }
        foreach (var image in all)
        {
            Raylib.UnloadImage(image);
        }
    }
}
