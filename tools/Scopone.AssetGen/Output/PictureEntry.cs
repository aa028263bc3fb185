namespace Scopone.AssetGen.Output;

/// <summary>One line of the manifest's picture list: a single picture or a numbered set, and how its files are stored ("png" or "jpeg").</summary>
public sealed record PictureEntry(string Path, int Count, int Width, int Height, int PixelsPerUnit, string Pivot, string Format);
