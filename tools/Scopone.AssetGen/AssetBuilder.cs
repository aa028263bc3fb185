using Scopone.AssetGen.Cards;
using Scopone.AssetGen.Output;
using Scopone.AssetGen.Pictures;
using Scopone.AssetGen.Sounds;

namespace Scopone.AssetGen;

/// <summary>Draws and writes every asset of the game, then the manifest and the contact sheet.</summary>
public static class AssetBuilder
{
    public static void BuildAll(string assets, string docs)
    {
        Directory.CreateDirectory(assets);
        var catalog = new AssetCatalog(assets);

        var faces = new Dictionary<string, SkiaSharp.SKImage[]>();
        foreach (CardStyle style in new CardStyle[] { new NeapolitanStyle(), new FrenchStyle() })
        {
            faces[style.Name] = catalog.AddSet($"Png/{style.Name}", 40, CardGeometry.Width, CardGeometry.Height, 500, Pivot.Center,
                (canvas, index) => CardFacePainter.Draw(canvas, style, index, selected: false));
            catalog.AddSet($"Png/{style.Name}Sel", 40, CardGeometry.Width, CardGeometry.Height, 500, Pivot.Center,
                (canvas, index) => CardFacePainter.Draw(canvas, style, index, selected: true));
        }

        SkiaSharp.SKImage cover = catalog.AddPicture("Png/cover", CardGeometry.Width, CardGeometry.Height, 500, Pivot.Center, CardBackPainter.Draw);
        catalog.AddPicture("Png/deck", 340, 540, 500, Pivot.Center, canvas => TablePictures.Deck(canvas, cover));
        catalog.AddPicture("Png/table", 1920, 1080, 100, Pivot.Center, TablePictures.Table);
        catalog.AddPicture("Png/sudT", 1920, 200, 100, Pivot.LowerLeft, TablePictures.Sud);
        catalog.AddPicture("Png/nordT", 1920, 200, 100, Pivot.LowerLeft, TablePictures.Nord);
        catalog.AddPicture("Png/East", 200, 1080, 100, Pivot.LowerLeft, TablePictures.East);
        catalog.AddPicture("Png/Ovest", 200, 1080, 100, Pivot.LowerLeft, TablePictures.Ovest);
        catalog.AddSet("Png/cifre", 10, 64, 96, 400, Pivot.Center, (canvas, digit) => Digits.Draw(canvas, digit, red: false));
        catalog.AddSet("Png/cifreRed", 10, 64, 96, 400, Pivot.Center, (canvas, digit) => Digits.Draw(canvas, digit, red: true));
        catalog.AddPicture("Png/pnlScore", ScorePanel.Width, ScorePanel.Height, 100, Pivot.Center, ScorePanel.Draw);
        catalog.AddPicture("Png/statistiche", 1920, 1080, 100, Pivot.Center, canvas => Statistics.Draw(canvas, faces["carteNap"]));
        catalog.AddPicture("Png/Stella", 128, 128, 200, Pivot.Center, canvas => Stars.Draw(canvas, Stars.Fill.Full));
        catalog.AddPicture("Png/StellaMezza", 128, 128, 200, Pivot.Center, canvas => Stars.Draw(canvas, Stars.Fill.Half));
        catalog.AddPicture("Png/StellaVuota", 128, 128, 200, Pivot.Center, canvas => Stars.Draw(canvas, Stars.Fill.Empty));
        catalog.AddPicture("Png/bgMenu", 1920, 1080, 100, Pivot.Center, canvas => Menu.Background(canvas, faces["carteNap"], faces["carteFra"]));
        catalog.AddSet("Png/ico/btnMenu", 3, 600, 160, 200, Pivot.Center, Icons.MenuButton);
        catalog.AddPicture("Png/ico/buttonCampana", 160, 160, 200, Pivot.Center, canvas => Icons.Bell(canvas, off: false));
        catalog.AddPicture("Png/ico/buttonCampanaOff", 160, 160, 200, Pivot.Center, canvas => Icons.Bell(canvas, off: true));
        catalog.AddPicture("Png/ico/btnHome", 160, 160, 200, Pivot.Center, Icons.Home);
        catalog.AddPicture("Png/bgOptions", 1920, 1080, 100, Pivot.Center, Options.Background);
        foreach (int points in new[] { 11, 21, 31 })
        {
            catalog.AddPicture($"Png/opt/punti{points}", 240, 160, 200, Pivot.Center, canvas => Options.Points(canvas, points));
        }

        catalog.AddPicture("Png/opt/carteNap", 300, 360, 200, Pivot.Center, canvas => Options.CardFan(canvas, faces["carteNap"], [0, 29, 6], "Italian"));
        catalog.AddPicture("Png/opt/carteFra", 300, 360, 200, Pivot.Center, canvas => Options.CardFan(canvas, faces["carteFra"], [0, 19, 9], "French"));
        catalog.AddPicture("Png/opt/tipo1", 700, 160, 200, Pivot.Center, canvas => Options.GameType(canvas, "9 cards + 4 on the table", 9));
        catalog.AddPicture("Png/opt/tipo2", 700, 160, 200, Pivot.Center, canvas => Options.GameType(canvas, "10 cards, empty table", 10));
        catalog.AddPicture("Png/selPunti", 300, 220, 200, Pivot.Center, canvas => Options.Highlight(canvas, 300, 220, 24));
        catalog.AddPicture("Png/selezione", 360, 420, 200, Pivot.Center, canvas => Options.Highlight(canvas, 360, 420, 24));
        catalog.AddPicture("Png/selPlay", 760, 220, 200, Pivot.Center, canvas => Options.Highlight(canvas, 760, 220, 28));
        catalog.AddPicture("Png/adPromo", 1920, 1080, 100, Pivot.Center, canvas => Menu.Promo(canvas, faces["carteNap"]));
        catalog.AddPicture("Png/ico/btnClose", 120, 120, 200, Pivot.Center, Icons.Close);
        catalog.AddPicture("Png/ui/button", Ui.ButtonWidth, Ui.ButtonHeight, 200, Pivot.Center, Ui.Button);
        catalog.AddPicture("Png/ui/focus", 16, 16, 100, Pivot.Center, canvas => Ui.Flat(canvas, Ui.Focus));
        catalog.AddPicture("Png/ui/focusEdge", 16, 16, 100, Pivot.Center, canvas => Ui.Flat(canvas, Ui.FocusEdge));
        catalog.AddPicture("Png/ui/panel", 16, 16, 100, Pivot.Center, canvas => Ui.Flat(canvas, Ui.Panel));
        catalog.AddPicture("Png/ui/shade", 16, 16, 100, Pivot.Center, canvas => Ui.Flat(canvas, Ui.Shade));
        TableDisplays.AddAll(catalog);

        foreach (var (path, face) in new[] { ("Fonts/sans", Drawing.Fonts.Sans), ("Fonts/sansBold", Drawing.Fonts.SansBold), ("Fonts/serifBold", Drawing.Fonts.SerifBold) })
        {
            var atlas = GlyphAtlas.Draw(face);
            catalog.AddFont(path, atlas.Atlas, atlas.MetricsJson);
        }

        catalog.AddSound("Sounds/card", Synth.Card());
        catalog.AddSound("Sounds/scopa", Synth.Scopa());
        catalog.AddSound("Sounds/turn", Synth.Turn());
        catalog.AddSound("Sounds/win", Synth.Win());
        catalog.AddSound("Sounds/lost", Synth.Lost());

        catalog.WriteManifest();
        Directory.CreateDirectory(docs);
        ContactSheet.Write(Path.Combine(docs, "contact-sheet.png"), catalog.Pictures, catalog.Rendered);
        Console.WriteLine($"Wrote {catalog.Pictures.Count} pictures and 5 sounds to {assets}.");
    }
}
