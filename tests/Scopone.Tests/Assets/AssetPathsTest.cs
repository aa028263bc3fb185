/*
 * Reads the constants of AssetPaths by reflection and looks each up among the library's pictures,
 * sounds and fonts, so a path without an asset fails here.
 */
using System.Reflection;
using Scopone.Engine.Assets;
using Scopone.Names;

namespace Scopone.Tests.Assets;

public class AssetPathsTest
{
    [Fact]
    public void Every_named_asset_is_in_the_manifest()
    {
        var library = AssetLibrary.Load(TestStages.AssetsFolder);
        // IsLiteral keeps only const fields, whose values can be read without an instance.
        var missing = typeof(AssetPaths).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(path => !library.PictureEntries.Any(p => p.Path == path)
                && !library.SoundEntries.Contains(path) && !library.FontEntries.Contains(path))
            .ToList();
        Assert.Empty(missing);
    }
}
