using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game.Ads;
using Scopone.Game.Cards;
using Scopone.Game.Displays;
using Scopone.Game.Input;
using Scopone.Game.Help;
using Scopone.Game.Match;
using Scopone.Game.Menus;
using Scopone.Game.Players;
using Scopone.Game.Table;
using Scopone.Names;

namespace Scopone.Game.Screens;

/// <summary>Builds the game screen's objects and wires them, as the scene editor would.</summary>
public static class GameScreen
{
    public const string NAME = ScreenNames.GAME;

    /// <summary>Where the home button and the sound switch stand, before the narrow-screen adjustment.</summary>
    public static readonly Vector2 HOME_POSITION = new(8.7f, 4.6f);
    public static readonly Vector2 SOUND_POSITION = new(7.6f, 4.6f);
    public static readonly Vector2 HINT_POSITION = new(6.5f, 4.6f);
    public static readonly Vector2 RULES_POSITION = new(5.4f, 4.6f);

    /// <summary>Draw order of the buttons: above the cards, below the score panel.</summary>
    public const int BUTTON_ORDER = DrawLayers.BUTTONS;

    /// <summary>The sweep counters' digits, small enough for a scoreboard row.</summary>
    public const float SWEEP_DIGIT_SCALE = 1.5f;

    /// <summary>
    /// The pictures a match shows: the table and its markers, the faces of the card set in use, the
    /// panels and buttons, the advertisement. The selected faces are left out: they show only while
    /// a capture is chosen, and cost as much memory as the faces.
    /// </summary>
    public static IEnumerable<string> PicturesAhead(Stage stage)
    {
        string[] fixedPictures =
        [
            AssetPaths.TABLE, AssetPaths.DECK, AssetPaths.COVER, AssetPaths.SEAT_SUD, AssetPaths.SEAT_NORD,
            AssetPaths.SEAT_EAST, AssetPaths.SEAT_OVEST, AssetPaths.DIGITS, AssetPaths.DIGITS_RED, AssetPaths.SCORE_PANEL,
            AssetPaths.HOME_BUTTON, AssetPaths.SOUND_ON_BUTTON, AssetPaths.SOUND_OFF_BUTTON, AssetPaths.AD_PROMO,
            AssetPaths.CLOSE_BUTTON, AssetPaths.HINT_BUTTON, AssetPaths.RULES_BUTTON, AssetPaths.RULES_BOARD,
            AssetPaths.PAGE_PREVIOUS_BUTTON, AssetPaths.PAGE_NEXT_BUTTON, AssetPaths.Faces(CardPictures.CurrentSet(stage)),
        ];
        // The boards, banners and dialogs of the table all live under one folder.
        var tablePanels = stage.Assets.PicturePaths.Where(p => p.StartsWith("Png/ui/", StringComparison.Ordinal));
        return fixedPictures.Concat(tablePanels);
    }

    public static void Build(Stage stage, GameSetup setup)
    {
        var assets = stage.Assets;
        var felt = assets.LoadPicture(AssetPaths.TABLE);
        stage.Add(new SceneObject
        {
            Name = "Table",
            Picture = felt,
            DrawOrder = DrawLayers.FELT,
            LocalPosition = Vector3.Zero,
        });
        Letterbox.Add(stage);

        // Objects start in creation order: the deck must have its scale before the game manager
        // builds the deck, and the table its counters and piles before the first deal.
        var deckCount = stage.Add(new Count { Name = "DeckCount" });
        var deck = stage.Add(new DeckGame
        {
            Name = "Deck",
            Picture = assets.LoadPicture(AssetPaths.DECK),
            count = deckCount,
        });

        var tavolo = stage.Add(new MyTavolo
        {
            Name = "Tavolo",
            table = felt,
            soundInitTurn = assets.LoadSound(AssetPaths.SOUND_TURN),
            soundScopa = assets.LoadSound(AssetPaths.SOUND_SCOPA),
            // This hand's sweeps stand on the scoreboard's rows, each in its team's colour.
            count1 = stage.Add(new Count { Name = "CountTeam1", scala = SWEEP_DIGIT_SCALE, tint = TableWords.Us, drawOrder = Scoreboard.DRAW_ORDER + 3 }),
            count2 = stage.Add(new Count { Name = "CountTeam2", scala = SWEEP_DIGIT_SCALE, drawOrder = Scoreboard.DRAW_ORDER + 3 }),
            count1At = Scoreboard.SweepCounterAt(1),
            count2At = Scoreboard.SweepCounterAt(2),
        });
        tavolo.myObj = tavolo;

        var cardSound = assets.LoadSound(AssetPaths.SOUND_CARD);
        // A card reports its taps to the human-turn controller, which decides what they do.
        GameManager? manager = null;
        Card makeCard() => new() { Name = "Card", soundCard = cardSound, tapped = c => manager?.humanTurn.tap(c) };

        var pnlScore = stage.Add(new PnlScore { Name = "PnlScore" });
        var mgrAd = stage.Add(new MgrAd { Name = "MgrAd" });
        var btnHome = stage.Add(new BtnHome
        {
            Name = "BtnHome",
            Picture = assets.LoadPicture(AssetPaths.HOME_BUTTON),
            DrawOrder = BUTTON_ORDER,
            Tappable = true,
            LocalPosition = new Vector3(HOME_POSITION, 0f),
        });
        var btnSound = stage.Add(new BtnSound
        {
            Name = "BtnSound",
            Picture = assets.LoadPicture(AssetPaths.SOUND_ON_BUTTON),
            DrawOrder = BUTTON_ORDER,
            Tappable = true,
            LocalPosition = new Vector3(SOUND_POSITION, 0f),
        });

        var btnHint = stage.Add(new BtnHint
        {
            Name = "BtnHint",
            Picture = assets.LoadPicture(AssetPaths.HINT_BUTTON),
            DrawOrder = BUTTON_ORDER,
            Tappable = true,
            LocalPosition = new Vector3(HINT_POSITION, 0f),
        });

        var leaveQuestion = stage.Add(new LeaveQuestion { Name = "LeaveQuestion" });
        btnHome.leaveQuestion = leaveQuestion;
        var matchEndBoard = stage.Add(new MatchEndBoard { Name = "MatchEndBoard" });
        // In the row of round buttons, left of the hint: the scoreboard holds the top left corner.
        var btnRules = stage.Add(new BtnRules
        {
            Name = BtnRules.NAME,
            Picture = assets.LoadPicture(AssetPaths.RULES_BUTTON),
            DrawOrder = BUTTON_ORDER,
            Tappable = true,
            LocalPosition = new Vector3(RULES_POSITION, 0f),
        });

        // The seats stand at the origin, so that the seat positions and the held cards' local
        // positions are table coordinates as well.
        var gameManager = stage.Add(new GameManager
        {
            Name = "GameManager",
            btnHint = btnHint,
            btnRules = btnRules,
            deck = deck,
            tavolo = tavolo,
            TYPE_GIOCA = new Template<Giocatore>(stage, () => new Giocatore
            {
                Name = "Giocatore",
                TYPE_CARD = new Template<Card>(stage, makeCard),
            }),
            TYPE_CARD = new Template<Card>(stage, makeCard),
            pnlScore = pnlScore,
            btnHome = btnHome,
            btnSound = btnSound,
            mgrAd = mgrAd,
            soundWin = assets.LoadSound(AssetPaths.SOUND_WIN),
            soundLost = assets.LoadSound(AssetPaths.SOUND_LOST),
            setup = setup,
            matchEndBoard = matchEndBoard,
        });
        manager = gameManager;
        leaveQuestion.gameManager = gameManager;
        matchEndBoard.gameManager = gameManager;
        btnHint.mgrGame = gameManager;

        stage.Add(new PointerHover { Name = "PointerHover", humanTurn = gameManager.humanTurn });

        // The displays that tell the story of the match; they start after the game manager has
        // made the seats, and are woken by its events.
        stage.Add(new Scoreboard { Name = "Scoreboard", gameManager = gameManager });
        stage.Add(new SeatTags { Name = "SeatTags", gameManager = gameManager });
        stage.Add(new TableMessage { Name = "TableMessage", gameManager = gameManager });
        stage.Add(new SweepBanner { Name = "SweepBanner", tavolo = tavolo });
        var lastCapture = stage.Add(new LastCaptureView { Name = "LastCaptureView", gameManager = gameManager });
        for (int team = 1; team <= 2; team++)
        {
            stage.Add(new PileMarker { Name = "PileMarker" + team, team = team, tavolo = tavolo, lastCaptureView = lastCapture });
        }
    }
}
