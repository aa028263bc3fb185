namespace Scopone.AssetGen.Output;

/// <summary>The two pivots the engine understands, spelt as the manifest spells them.</summary>
public static class Pivot
{
    public const string Center = "center";
    public const string LowerLeft = "lowerLeft";
}
