namespace Scopone.Engine.Assets;

/// <summary>A picture file the manifest names, resource-relative, with its format and its size in pixels.</summary>
/// <param name="File">The file's resource-relative name ("Png/cover.png").</param>
/// <param name="Format">How the file is encoded.</param>
/// <param name="Width">Its width in pixels, as the manifest gives it.</param>
/// <param name="Height">Its height in pixels, as the manifest gives it.</param>
public sealed record PictureFile(string File, PictureFormat Format, int Width, int Height);
