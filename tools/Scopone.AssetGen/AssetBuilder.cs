/*
 * Runs the whole asset build as one straight sequence, with a single `AssetCatalog` as its shared
 * state. Each Add call renders or encodes at once, writes its file under the assets folder and
 * records an entry in the catalog. Some pictures are composed from earlier ones, so the card faces
 * and the cover come first and are handed on as images in memory. The manifest and the contact
 * sheet are made from the catalog's records, so they come after everything that registers
 * something.
 */
using Scopone.AssetGen.Cards;
using Scopone.AssetGen.Output;
using Scopone.AssetGen.Pictures;
using Scopone.AssetGen.Sounds;
using Scopone.Names;

namespace Scopone.AssetGen;

/// <summary>Draws and writes every asset of the game, then the manifest and the contact sheet.</summary>
public static class AssetBuilder
{
    /// <summary>
    /// Nothing is caught here: a missing font, a background with transparent pixels or a picture
    /// path used twice throws and ends the build. Files written up to then stay on disk, while the
    /// manifest is not rewritten.
    /// </summary>
    public static void BuildAll(string assets, string docs)
    {
        Directory.CreateDirectory(assets);
        var catalog = new AssetCatalog(assets);

        // Keyed by the style's `Name`. The menu, option tile and promo lambdas further down look
        // the sets up as "carteNap" and "carteFra", so renaming a style breaks those lookups with
        // a missing-key exception.
        var faces = new Dictionary<string, SkiaSharp.SKImage[]>();
        foreach (CardStyle style in new CardStyle[] { new NeapolitanStyle(), new FrenchStyle() })
        {
            // The index runs from 0 to 39 and is also the file name, 0.png to 39.png. The
            // pixels-per-unit figure does not scale the drawing; it only goes into the manifest,
            // where 300 x 500 at 500 makes a card 0.6 x 1 units.
            faces[style.Name] = catalog.AddSet($"Png/{style.Name}", 40, CardGeometry.Width, CardGeometry.Height, 500, Pivot.Center,
                (canvas, index) => CardFacePainter.Draw(canvas, style, index, selected: false));
            // Same count, size and order as the plain set, so one index finds a card in both.
            catalog.AddSet($"Png/{style.Name}Sel", 40, CardGeometry.Width, CardGeometry.Height, 500, Pivot.Center,
                (canvas, index) => CardFacePainter.Draw(canvas, style, index, selected: true));
        }

        // Kept because the deck picture below is drawn from it. The deck canvas is 40 pixels
        // larger each way at the same 500 pixels per unit, so the cover keeps its scale there.
        SkiaSharp.SKImage cover = catalog.AddPicture(AssetPaths.COVER, CardGeometry.Width, CardGeometry.Height, 500, Pivot.Center, CardBackPainter.Draw);
        catalog.AddPicture(AssetPaths.DECK, 340, 540, 500, Pivot.Center, canvas => TablePictures.Deck(canvas, cover));
        catalog.AddBackground(AssetPaths.TABLE, TablePictures.Table);
        // The seats are strips as long as a background side: 1920 x 200 or 200 x 1080 at 100
        // pixels per unit, which is 19.2 x 2 or 2 x 10.8 units, placed by their lower left corner.
        catalog.AddPicture(AssetPaths.SEAT_SUD, 1920, 200, 100, Pivot.LowerLeft, TablePictures.Sud);
        catalog.AddPicture(AssetPaths.SEAT_NORD, 1920, 200, 100, Pivot.LowerLeft, TablePictures.Nord);
        catalog.AddPicture(AssetPaths.SEAT_EAST, 200, 1080, 100, Pivot.LowerLeft, TablePictures.East);
        catalog.AddPicture(AssetPaths.SEAT_OVEST, 200, 1080, 100, Pivot.LowerLeft, TablePictures.Ovest);
        catalog.AddSet(AssetPaths.DIGITS, 10, 64, 96, 400, Pivot.Center, (canvas, digit) => Digits.Draw(canvas, digit, red: false));
        catalog.AddSet(AssetPaths.DIGITS_RED, 10, 64, 96, 400, Pivot.Center, (canvas, digit) => Digits.Draw(canvas, digit, red: true));
        catalog.AddPicture(AssetPaths.SCORE_PANEL, ScorePanel.Width, ScorePanel.Height, 100, Pivot.Center, ScorePanel.Draw);
        catalog.AddBackground(AssetPaths.STATISTICS_BACKGROUND, Statistics.Draw);
        catalog.AddPicture(AssetPaths.STAR_FULL, 128, 128, 200, Pivot.Center, canvas => Stars.Draw(canvas, Stars.Fill.Full));
        catalog.AddPicture(AssetPaths.STAR_HALF, 128, 128, 200, Pivot.Center, canvas => Stars.Draw(canvas, Stars.Fill.Half));
        catalog.AddPicture(AssetPaths.STAR_EMPTY, 128, 128, 200, Pivot.Center, canvas => Stars.Draw(canvas, Stars.Fill.Empty));
        catalog.AddBackground(AssetPaths.MENU_BACKGROUND, canvas => Menu.Background(canvas, faces["carteNap"], faces["carteFra"]));
        // The count follows the `MenuBodies` array, so a new body adds a button picture without a
        // change here. `AddSet` refuses fewer than two.
        catalog.AddSet(AssetPaths.MENU_BUTTON, Icons.MenuBodies.Length, 600, 160, 200, Pivot.Center, Icons.MenuButton);
        catalog.AddPicture(AssetPaths.SOUND_ON_BUTTON, 160, 160, 200, Pivot.Center, canvas => Icons.Bell(canvas, off: false));
        catalog.AddPicture(AssetPaths.SOUND_OFF_BUTTON, 160, 160, 200, Pivot.Center, canvas => Icons.Bell(canvas, off: true));
        catalog.AddPicture(AssetPaths.HOME_BUTTON, 160, 160, 200, Pivot.Center, Icons.Home);
        catalog.AddPicture(AssetPaths.HINT_BUTTON, 160, 160, 200, Pivot.Center, Icons.Bulb);
        catalog.AddBackground(AssetPaths.OPTIONS_BACKGROUND, Options.Background);
        catalog.AddPicture(AssetPaths.OPTION_BAND, Options.BandWidth, Options.BandHeight, 100, Pivot.Center, Options.Band);
        catalog.AddPicture(AssetPaths.OPTION_TILE, Options.TileWidth, Options.TileHeight, 200, Pivot.Center, canvas => Options.Tile(canvas, Options.TileWidth));
        // The three numbers are indexes into the 40 faces drawn above, so they must stay within 0
        // to 39.
        catalog.AddPicture("Png/opt/carteNap", Options.WideTileWidth, Options.TileHeight, 200, Pivot.Center, canvas => Options.CardTile(canvas, faces["carteNap"], [0, 29, 6]));
        catalog.AddPicture("Png/opt/carteFra", Options.WideTileWidth, Options.TileHeight, 200, Pivot.Center, canvas => Options.CardTile(canvas, faces["carteFra"], [0, 19, 9]));
        catalog.AddPicture("Png/opt/tipo1", Options.WideTileWidth, Options.TileHeight, 200, Pivot.Center, canvas => Options.GameTypeTile(canvas, 9));
        catalog.AddPicture("Png/opt/tipo2", Options.WideTileWidth, Options.TileHeight, 200, Pivot.Center, canvas => Options.GameTypeTile(canvas, 10));
        // Each highlight frames its tile with 30 pixels to spare all round.
        catalog.AddPicture(AssetPaths.HIGHLIGHT_POINTS, Options.TileWidth + 60, Options.TileHeight + 60, 200, Pivot.Center, canvas => Options.Highlight(canvas, Options.TileWidth + 60, Options.TileHeight + 60, 28));
        catalog.AddPicture(AssetPaths.HIGHLIGHT_CARDS, Options.WideTileWidth + 60, Options.TileHeight + 60, 200, Pivot.Center, canvas => Options.Highlight(canvas, Options.WideTileWidth + 60, Options.TileHeight + 60, 28));
        catalog.AddPicture(AssetPaths.HIGHLIGHT_GAME_TYPE, Options.WideTileWidth + 60, Options.TileHeight + 60, 200, Pivot.Center, canvas => Options.Highlight(canvas, Options.WideTileWidth + 60, Options.TileHeight + 60, 28));
        // The callback receives only the canvas, so the size is given twice and both must change
        // together.
        catalog.AddPicture(AssetPaths.RULES_BOARD, 1640, 900, 100, Pivot.Center, canvas => Options.RulesBoard(canvas, 1640, 900));
        catalog.AddPicture(AssetPaths.RULES_BUTTON, 160, 160, 200, Pivot.Center, Icons.Rules);
        catalog.AddPicture(AssetPaths.PAGE_PREVIOUS_BUTTON, 160, 160, 200, Pivot.Center, canvas => Icons.Arrow(canvas, next: false));
        catalog.AddPicture(AssetPaths.PAGE_NEXT_BUTTON, 160, 160, 200, Pivot.Center, canvas => Icons.Arrow(canvas, next: true));
        catalog.AddBackground(AssetPaths.AD_PROMO, canvas => Menu.Promo(canvas, faces["carteNap"]));
        catalog.AddPicture(AssetPaths.CLOSE_BUTTON, 120, 120, 200, Pivot.Center, Icons.Close);
        catalog.AddPicture(AssetPaths.UI_BUTTON, Ui.ButtonWidth, Ui.ButtonHeight, 200, Pivot.Center, Ui.Button);
        catalog.AddPicture(AssetPaths.UI_FOCUS, 16, 16, 100, Pivot.Center, canvas => Ui.Flat(canvas, Ui.Focus));
        catalog.AddPicture(AssetPaths.UI_FOCUS_EDGE, 16, 16, 100, Pivot.Center, canvas => Ui.Flat(canvas, Ui.FocusEdge));
        catalog.AddPicture(AssetPaths.UI_PANEL, 16, 16, 100, Pivot.Center, canvas => Ui.Flat(canvas, Ui.Panel));
        catalog.AddPicture(AssetPaths.UI_SHADE, 16, 16, 100, Pivot.Center, canvas => Ui.Flat(canvas, Ui.Shade));
        catalog.AddPicture(AssetPaths.UI_LETTERBOX, 16, 16, 100, Pivot.Center, canvas => Ui.Flat(canvas, Ui.Letterbox));
        // Adds its own pictures through the same catalog, so it too must run before the manifest
        // is written.
        TableDisplays.AddAll(catalog);

        // Fonts are recorded apart from pictures: each becomes an atlas PNG with a JSON file of
        // metrics, and is left out of the picture count and of the list given to the contact
        // sheet.
        foreach (var (path, face) in new[] { (AssetPaths.FONT_SANS, Drawing.Fonts.Sans), (AssetPaths.FONT_SANS_BOLD, Drawing.Fonts.SansBold), (AssetPaths.FONT_SERIF_BOLD, Drawing.Fonts.SerifBold) })
        {
            var atlas = GlyphAtlas.Draw(face);
            catalog.AddFont(path, atlas.Atlas, atlas.MetricsJson);
        }

        catalog.AddSound(AssetPaths.SOUND_CARD, Synth.Card());
        catalog.AddSound(AssetPaths.SOUND_SCOPA, Synth.Scopa());
        catalog.AddSound(AssetPaths.SOUND_TURN, Synth.Turn());
        catalog.AddSound(AssetPaths.SOUND_WIN, Synth.Win());
        catalog.AddSound(AssetPaths.SOUND_LOST, Synth.Lost());

        // The icon is no picture of a screen: the window, the desktop entry and the packages take it from its own folder.
        IconFiles.Write(Path.Combine(assets, "Icon"), "scopone", AppIcon.Sizes, AppIcon.Draw);

        // Lists only what the catalog has recorded by now; an Add call placed after this would
        // write its file but leave it out of the manifest. The icons are absent because
        // `IconFiles` saves them without registering them.
        catalog.WriteManifest();
        Directory.CreateDirectory(docs);
        ContactSheet.Write(Path.Combine(docs, "contact-sheet.png"), catalog.Pictures, catalog.Rendered);
        // Counts catalog entries, not files: the four card sets are 160 PNGs but add only 4. The
        // number of sounds is a literal, to be kept in step with the `AddSound` calls above.
        Console.WriteLine($"Wrote {catalog.Pictures.Count} pictures and 5 sounds to {assets}.");
    }
}
