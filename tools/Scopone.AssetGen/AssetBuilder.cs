using Scopone.AssetGen.Cards;
using Scopone.AssetGen.Output;

namespace Scopone.AssetGen;

/// <summary>Draws and writes every asset of the game, then the manifest and the contact sheet.</summary>
public static class AssetBuilder
{
    public static void BuildAll(string assets, string docs)
    {
        Directory.CreateDirectory(assets);
        var catalog = new AssetCatalog(assets);

        foreach (CardStyle style in new CardStyle[] { new NeapolitanStyle(), new FrenchStyle() })
        {
            catalog.AddSet($"Png/{style.Name}", 40, CardGeometry.Width, CardGeometry.Height, 500, Pivot.Center,
                (canvas, index) => CardFacePainter.Draw(canvas, style, index, selected: false));
            catalog.AddSet($"Png/{style.Name}Sel", 40, CardGeometry.Width, CardGeometry.Height, 500, Pivot.Center,
                (canvas, index) => CardFacePainter.Draw(canvas, style, index, selected: true));
        }

        catalog.AddPicture("Png/cover", CardGeometry.Width, CardGeometry.Height, 500, Pivot.Center, CardBackPainter.Draw);

        catalog.WriteManifest();
        Console.WriteLine($"Wrote {catalog.Pictures.Count} pictures to {assets}.");
        _ = docs;
    }
}
