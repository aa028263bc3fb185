/*
 * Sets up the rules screen's fixed surroundings (background, home button and title) and leaves the
 * pages themselves to a RulesBook.
 */
using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game.Help;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Screens;

/// <summary>The rules of the game, page by page, reached from the menu.</summary>
public static class RulesScreen
{
    public const string NAME = ScreenNames.RULES;

    public static void Build(Stage stage)
    {
        stage.Add(new SceneObject
        {
            Name = "Background",
            Picture = stage.Assets.LoadPicture(AssetPaths.OPTIONS_BACKGROUND),
        });
        MenuScreen.AddHomeButton(stage, MenuScreen.LEFT_CORNER);
        Words.Add(stage, null, GameTexts.RulesTitle, GameFonts.SerifBold(stage), 0.7f, GameFonts.Gold, new Vector2(0f, 4.72f),
            RulesBook.SCREEN_ORDER, maxWidth: 10f, name: "Title");
        // Open runs on the book that Add returns, so it is already on the stage by then; not an
        // overlay, since this screen has its own background and home button.
        stage.Add(new RulesBook { Name = RulesBook.NAME }).Open(overlay: false);
    }
}
