namespace Scopone.Engine.Assets;

/// <summary>A resource path that the assets do not hold, or that would leave the assets folder.</summary>
public sealed class AssetMissingException(string path, string reason)
    : Exception($"Missing asset \"{path}\": {reason}")
{
    public string AssetPath { get; } = path;
}
