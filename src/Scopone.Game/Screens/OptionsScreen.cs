using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game.Cards;
using Scopone.Game.Menus;
using Scopone.Names;

namespace Scopone.Game.Screens;

/// <summary>The options: the points that end a match, the card pictures and the game type.</summary>
public static class OptionsScreen
{
    public const string NAME = ScreenNames.OPTIONS;
    public const int LABEL_ORDER = 20;
    public const float CARD_SPACING = 2.4f;
    public const string CARD_LABELS = "Png/opt/";

    public static void Build(Stage stage)
    {
        stage.Add(new SceneObject
        {
            Name = "Background",
            Picture = stage.Assets.LoadPicture(AssetPaths.OPTIONS_BACKGROUND),
        });
        MenuScreen.AddHomeButton(stage);

        (int Punti, string Label)[] punti = [(11, "Png/opt/punti11"), (21, "Png/opt/punti21"), (31, "Png/opt/punti31")];
        for (int i = 0; i < punti.Length; i++)
        {
            AddOption(stage, new SelPunti { Name = "SelPunti" + punti[i].Punti, numPunti = punti[i].Punti },
                new Vector2(-2f + 2f * i, 2.3f), punti[i].Label);
        }

        var sets = CardSets(stage);
        for (int i = 0; i < sets.Count; i++)
        {
            float x = (i - (sets.Count - 1) / 2f) * CARD_SPACING;
            AddOption(stage, new SelectCard { Name = "SelectCard_" + sets[i], nomeCarte = sets[i] },
                new Vector2(x, 0f), CARD_LABELS + sets[i]);
        }

        AddOption(stage, new SelectPlays { Name = "SelectPlays1", tipoScopone = 1 }, new Vector2(-2.2f, -3.3f), "Png/opt/tipo1");
        AddOption(stage, new SelectPlays { Name = "SelectPlays2", tipoScopone = 2 }, new Vector2(2.2f, -3.3f), "Png/opt/tipo2");
    }

    /// <summary>The card picture sets the assets hold that have a picture of their own on this screen.</summary>
    public static IReadOnlyList<string> CardSets(Stage stage) =>
        CardPictures.AvailableSets(stage).Where(name => stage.Assets.HasPicture(CARD_LABELS + name)).ToList();

    private static void AddOption(Stage stage, OptionSelector selector, Vector2 position, string labelPath)
    {
        selector.Tappable = true;
        selector.LocalPosition = new Vector3(position, 0f);
        stage.Add(selector);
        // The label lies over the highlight, which frames it.
        stage.Add(new OptionLabel
        {
            Name = selector.Name + "_label",
            Picture = stage.Assets.LoadPicture(labelPath),
            DrawOrder = LABEL_ORDER,
            Tappable = true,
        }, selector);
    }
}
