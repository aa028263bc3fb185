namespace Scopone.Engine.Assets;

/// <summary>A resource path that the assets do not hold, or that would leave the assets folder.</summary>
public sealed class AssetMissingException(string path, string reason)
    : Exception($"Missing asset \"{path}\": {reason}")
{
    /// <summary>The asset path that is missing, relative to the assets folder.</summary>
    public string AssetPath { get; } = path;
}
