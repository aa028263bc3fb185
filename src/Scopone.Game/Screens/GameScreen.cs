using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game.Displays;
using Scopone.Game.Match;

namespace Scopone.Game.Screens;

/// <summary>Builds the game screen's objects and wires them, as the scene editor would.</summary>
public static class GameScreen
{
    public const string NAME = "Game";

    public static void Build(Stage stage, GameSetup setup)
    {
        stage.Add(new SceneObject
        {
            Name = "Table",
            Picture = stage.Assets.LoadPicture("Png/table"),
            DrawOrder = 0,
            LocalPosition = Vector3.Zero,
        });
        var count = stage.Add(new Count { Name = "DeckCount" });
        var deck = stage.Add(new DeckGame
        {
            Name = "Deck",
            Picture = stage.Assets.LoadPicture("Png/deck"),
            count = count,
        });
        // Until the match flow lands the screen shows a freshly shuffled deck.
        stage.Add(new DeckShowcase { deck = deck });
    }

    private sealed class DeckShowcase : SceneObject
    {
        public DeckGame deck = null!;

        public override void Start() => deck.initDeck(10, 4, 0f, 0f);
    }
}
