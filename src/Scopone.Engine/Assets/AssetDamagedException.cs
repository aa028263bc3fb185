namespace Scopone.Engine.Assets;

/// <summary>An asset file that is there but cannot be what the manifest says (or a manifest that cannot be read).</summary>
public sealed class AssetDamagedException(string path, string reason, string? root = null)
    : Exception(root is null ? $"Damaged asset file \"{path}\": {reason}" : $"Damaged asset file \"{path}\" in {root}: {reason}")
{
    /// <summary>The asset path the manifest names, relative to the assets folder.</summary>
    public string AssetPath { get; } = path;

    /// <summary>What is wrong with it.</summary>
    public string Reason { get; } = reason;
}
