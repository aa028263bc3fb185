namespace Scopone.Engine.Assets;

/// <summary>
/// A picture: a rectangle of a texture file, its size in pixels and in world units, and its pivot.
/// The same texture can stand behind several pictures (a picture cut from it).
/// </summary>
public sealed class Picture
{
    /// <summary>Pixels per world unit of pictures made at run time, when the asset says nothing else.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>A picture that is the whole of its texture.</summary>
    public Picture(string name, string textureFile, int textureWidth, int textureHeight,
        float pixelsPerUnit = DefaultPixelsPerUnit, PicturePivot pivot = PicturePivot.Center, bool opaque = false)
        : this(name, textureFile, textureWidth, textureHeight, 0, 0, textureWidth, textureHeight, pixelsPerUnit, pivot, opaque)
    {
    }

    private Picture(string name, string textureFile, int textureWidth, int textureHeight,
        int sourceX, int sourceY, int pixelWidth, int pixelHeight, float pixelsPerUnit, PicturePivot pivot,
        bool opaque = false)
    {
        Opaque = opaque;
        Name = name;
        TextureFile = textureFile;
        TextureWidth = textureWidth;
        TextureHeight = textureHeight;
        SourceX = sourceX;
        SourceY = sourceY;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot;
    }

    /// <summary>
    /// True when every pixel is fully opaque (a picture stored without transparency), so that whatever
    /// lies wholly under it need not be drawn.
    /// </summary>
    public bool Opaque { get; }

    /// <summary>The resource path it was loaded by (for a member of a set: the set's path, "/" and the index).</summary>
    public string Name { get; }

    /// <summary>The texture file, relative to the assets folder.</summary>
    public string TextureFile { get; }

    /// <summary>Width of the whole texture file in pixels, as the manifest gives it.</summary>
    public int TextureWidth { get; }

    /// <summary>Height of the whole texture file in pixels, as the manifest gives it.</summary>
    public int TextureHeight { get; }

    /// <summary>Left edge of the rectangle in the texture, in pixels from the texture's left.</summary>
    public int SourceX { get; }

    /// <summary>Top edge of the rectangle in the texture, in pixels from the texture's top.</summary>
    public int SourceY { get; }

    /// <summary>Width of the picture's rectangle in pixels.</summary>
    public int PixelWidth { get; }

    /// <summary>Height of the picture's rectangle in pixels.</summary>
    public int PixelHeight { get; }

    /// <summary>How many pixels make one world unit: it turns the picture's pixel size into its world size.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The point the picture is placed and turned by.</summary>
    public PicturePivot Pivot { get; }

    /// <summary>Width in world units at scale 1.</summary>
    public float Width => PixelWidth / PixelsPerUnit;

    /// <summary>Height in world units at scale 1.</summary>
    public float Height => PixelHeight / PixelsPerUnit;

    /// <summary>
    /// Cuts a named picture from this picture's texture: the rectangle with its top-left corner at
    /// (x, y) pixels from the texture's top-left, clamped to the texture.
    /// </summary>
    public Picture Cut(string name, int x, int y, int width, int height,
        float pixelsPerUnit = DefaultPixelsPerUnit, PicturePivot pivot = PicturePivot.Center)
    {
        int left = Math.Clamp(x, 0, TextureWidth), top = Math.Clamp(y, 0, TextureHeight);
        int w = Math.Clamp(width, 0, TextureWidth - left), h = Math.Clamp(height, 0, TextureHeight - top);
        return new Picture(name, TextureFile, TextureWidth, TextureHeight, left, top, w, h, pixelsPerUnit, pivot, Opaque);
    }

    /// <summary>
    /// Cuts a new picture from this picture's texture: the rectangle of the given size in pixels that
    /// starts at the texture's lower-left corner, clamped to the texture.
    /// </summary>
    public Picture CutFromLowerLeft(int width, int height, PicturePivot pivot,
        float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        int w = Math.Clamp(width, 0, TextureWidth);
        int h = Math.Clamp(height, 0, TextureHeight);
        return new Picture(Name, TextureFile, TextureWidth, TextureHeight, 0, TextureHeight - h, w, h, pixelsPerUnit, pivot, Opaque);
    }
}
