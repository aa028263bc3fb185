using Raylib_cs;
using Scopone.Engine.Assets;

namespace Scopone.Desktop;

/// <summary>
/// One GPU texture per picture file, loaded the first time it is drawn, with mipmaps and trilinear
/// filtering so that large card art stays sharp when drawn small.
/// </summary>
public sealed class TextureCache(AssetLibrary assets) : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    public Texture2D Get(Picture picture)
    {
        if (textures.TryGetValue(picture.TextureFile, out var texture))
        {
            return texture;
        }
        var path = assets.FullPath(picture.TextureFile);
        if (!File.Exists(path))
        {
            throw new AssetMissingException(picture.TextureFile, "the file is missing");
        }
        texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            throw new AssetMissingException(picture.TextureFile, "the file cannot be read as a picture");
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        textures[picture.TextureFile] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }
        textures.Clear();
    }
}
