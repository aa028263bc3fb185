using System.Globalization;
using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;
using Scopone.Game.Ads;
using Scopone.Game.Cards;
using Scopone.Game.Displays;
using Scopone.Game.Players;
using Scopone.Game.Records;
using Scopone.Game.Settings;
using Scopone.Engine.Services;
using Scopone.Game.Table;
using Scopone.Model.Matches;
using Scopone.Model.Players;
using Scopone.Model.Rules;


namespace Scopone.Game.Match;

/// <summary>The game screen's controller: settings, seats, deck, dealing, turns, plays, the end of a hand and of a match.</summary>
public partial class GameManager : SceneObject
{
    /// <summary>
    /// The match this screen shows: the one truth of it (deal, plays, points, random numbers). The
    /// screen's cards, seats and table only show it; made at start from the stored choices.
    /// </summary>
    public ScoponeMatch match = null!;

    /// <summary>The human's taps and the capture choice, which the human-turn controller owns.</summary>
    public HumanTurn humanTurn { get; }

    public GameManager()
    {
        humanTurn = new HumanTurn(this);
    }

    /// <summary>The record of this screen's matches, as they are played.</summary>
    public MatchRecording recording = null!;

    /// <summary>The hint button; set by the screen builder (none on a screen without one).</summary>
    public SceneObject? btnHint;

    /// <summary>The rules button, beside the hint; set by the screen builder (none on a screen without one).</summary>
    public SceneObject? btnRules;

    /// <summary>The level of the computer seats, read from the settings at start.</summary>
    public int livello = GameSettings.LIVELLO_NORMAL;

    /// <summary>The computer seats' player at Easy and Expert; null at Normal, which is the seats' own rating player.</summary>
    public IComputerPlayer? computer;

    /// <summary>The deck; set by the screen builder.</summary>
    public DeckGame deck = null!;

    /// <summary>The seat template, cloned once per seat.</summary>
    public Template<Giocatore> TYPE_GIOCA = null!;

    /// <summary>The table; set by the screen builder.</summary>
    public MyTavolo tavolo = null!;

    /// <summary>The card template cloned for the table cards of the deal.</summary>
    public Template<Card> TYPE_CARD = null!;

    public PnlScore pnlScore = null!;
    public SceneObject btnHome = null!;
    public SceneObject btnSound = null!;
    public MgrAd mgrAd = null!;

    /// <summary>The board that closes a decided match; without one the next match starts at once.</summary>
    public MatchEndBoard? matchEndBoard;
    public SoundClip? soundWin;
    public SoundClip? soundLost;

    /// <summary>The scale at which card pictures are drawn.</summary>
    public float SCALA_GAME = 2.3f;

    /// <summary>Seat number (1..4) whose turn it is; during the deal it holds idxInitPl.</summary>
    public int idxCurrPl = -1;

    public int numeroPl = 4;

    /// <summary>Seat number that receives the first packet and plays first in this hand.</summary>
    public int idxInitPl = 1;

    public int valEndMatch;

    /// <summary>The four seats, indexed by player slot (seat number - 1).</summary>
    public Giocatore[] players = [];

    public float xDeckGame = 0.0f;
    public float yDeckGame = 0.0f;

    /// <summary>The next deal begins a new match (and counts it).</summary>
    public bool startMatch = true;

    public int tipoScopone = 1;

    /// <summary>The number of the match in play among all matches started, when matches are kept between runs.</summary>
    public int matchNumber;

    /// <summary>The command-line choices of this run (simulation flags), set by the screen builder.</summary>
    public GameSetup setup = new();

    /// <summary>Width of the drawing area at which the side seats and the buttons move inwards.</summary>
    public const int NARROW_SCREEN_WIDTH = 1280;

    /// <summary>One row of the seat table: name, orientation, automatic flag, normal and narrow-screen position.</summary>
    public readonly record struct SeatPlace(string nome, int orient, bool automatic, Vector2 normal, Vector2 narrow);

    /// <summary>The four seats by player slot: the human at the bottom, then counter-clockwise.</summary>
    public static readonly SeatPlace[] SEATS =
    [
        new("Sud", 1, false, new Vector2(0f, -3.6f), new Vector2(0f, -3.6f)),
        new("East", 2, true, new Vector2(9f, 1.5f), new Vector2(8.5f, 0.3f)),
        new("Nord", 3, true, new Vector2(-1f, 5f), new Vector2(0f, 4.6f)),
        new("Ovest", 4, true, new Vector2(-9f, 0.5f), new Vector2(-8.5f, 0.3f)),
    ];

    public override void Start()
    {
        Stage.TapDelivered += onTapDuringDeal;
        var settings = Stage.Settings;
        var stored = new GameSettings(settings);
        stored.Set(GameSettings.NumPlayer, 4);
        if (!GameSettings.TipoScopone.IsStored(settings))
        {
            // The very first run: every choice starts from its declared first value.
            numeroPl = 4;
            stored.Set(GameSettings.TipoScopone, GameSettings.TipoScopone.DefaultFor(CultureInfo.InvariantCulture));
            stored.Set(GameSettings.SoundOn, GameSettings.SoundOn.DefaultFor(CultureInfo.InvariantCulture));
            stored.Set(GameSettings.ValEndMatch, GameSettings.ValEndMatch.DefaultFor(CultureInfo.InvariantCulture));
            stored.Set(GameSettings.NomeTexture, GameSettings.NomeTexture.Default);
        }
        else
        {
            // A game type can be stored without the other first-run values (chosen on the options
            // screen before any game was started): a missing points target would end every match
            // after one hand and a missing sound choice would silence the game, so only what is
            // missing is filled in; valid stored choices stay.
            foreach (var choice in new[] { GameSettings.SoundOn, GameSettings.ValEndMatch })
            {
                if (!choice.IsStored(settings))
                {
                    stored.Set(choice, choice.DefaultFor(CultureInfo.InvariantCulture));
                }
            }
            if (!GameSettings.NomeTexture.IsStored(settings))
            {
                stored.Set(GameSettings.NomeTexture, GameSettings.NomeTexture.Default);
            }
        }
        tipoScopone = stored.GameType;
        valEndMatch = stored.PointsToWin;
        livello = new GameSettings(settings).Level;
        // Normal is the rating player on the seats' own cards, as it always was; the other levels
        // are the model's players, seeded hand by hand from the run's random numbers.
        computer = livello == GameSettings.LIVELLO_NORMAL ? null : PlayerLevels.PlayerFor((PlayerLevel)livello, 0);
        Stage.Log.Write("Level: " + ((PlayerLevel)livello).ToString());
        // The run's generator outlives the screen, so a second match of the run goes on with the
        // numbers where the first left them, as the run's random source always did.
        var random = Stage.Keep(() => new SubtractiveRandom((Stage.Random as SystemRandom)?.Seed ?? Stage.Random.Next(int.MaxValue)));
        match = new ScoponeMatch(new MatchSettings(tipoScopone, valEndMatch, (PlayerLevel)livello), random, idxInitPl - 1);
        // Every match is written down as it is played (matches/, the --record file), and the score
        // panel and the end-of-match board offer its replay.
        recording = MatchRecording.Follow(setup.Records, match, () => MatchRecording.TagsFor(Stage, match.Settings));
        pnlScore.reviewSource = () => recording.Current;
        if (matchEndBoard is not null)
        {
            matchEndBoard.reviewSource = () => recording.Current;
        }

        int width = Stage.ScreenWidth;
        settings.SetInt("whCurr", width);
        bool narrow = width == NARROW_SCREEN_WIDTH;
        if (narrow)
        {
            btnHome.LocalPosition = new Vector3(btnHome.LocalPosition.X - 1f, btnHome.LocalPosition.Y, -1f);
            btnSound.LocalPosition = new Vector3(btnSound.LocalPosition.X - 1f, btnSound.LocalPosition.Y, -1f);
            // The buttons beside them keep their row.
            foreach (var beside in new[] { btnHint, btnRules })
            {
                if (beside is not null)
                {
                    beside.LocalPosition = new Vector3(beside.LocalPosition.X - 1f, beside.LocalPosition.Y, -1f);
                }
            }
        }

        players = new Giocatore[numeroPl];
        for (int slot = 0; slot < numeroPl; slot++)
        {
            var place = SEATS[slot];
            var at = narrow ? place.narrow : place.normal;
            var seat = TYPE_GIOCA.Clone(this);
            players[slot] = seat;
            seat.initGio(at.X, at.Y, place.orient, place.nome, place.automatic, this, tavolo);
        }

        tavolo.Swept += onSwept;

        if (setup.Matches is { ContinueNext: false } matches && matches.Saved() is not null)
        {
            // A new match over a saved one gives it up: it counts as unfinished from now on.
            matches.Store.Remove();
            Stage.Log.Write("Match: the saved match was given up for a new one.");
        }

        if (setup.Matches is not { ContinueNext: true } kept || !takeUpSaved(kept))
        {
            CardPictures.UseForMatch(Stage, null);
            deck.initDeck(match.Deal().Deck, xDeckGame, yDeckGame);
            handDealt();
            startHandStory();
            StartSequence(startManoCore(true));
        }

        mgrAd.initAd();
        mgrAd.ShowRewardedAd();
    }

    /// <summary>Clears the screen of cards and deals the next hand.</summary>
    public void restartMatch()
    {
        foreach (var c in Stage.FindAll<Card>())
        {
            c.removeMe();
        }
        // Every card has been played by the end of a hand, so the seats hold none; should a seat still
        // list removed cards, the next deal would never fill its hand and never lay it out.
        foreach (var seat in players)
        {
            seat.myCards.Clear();
        }
        tavolo.reset();
        deck.initDeck(match.NextHand().Deck, xDeckGame, yDeckGame);
        handDealt();
        idxInitPl = match.FirstSeat + 1;
        startHandStory();
        StartSequence(startManoCore(true));
    }

    /// <summary>Starts the dealing sequence.</summary>
    public void startMano(bool isInit) => StartSequence(startManoCore(isInit));

    /// <summary>True from the start of a deal until the turn cycle takes over.</summary>
    public bool dealing { get; private set; }

    /// <summary>True once the player asked for the rest of the deal at once.</summary>
    public bool dealSkipped { get; private set; }

    /// <summary>
    /// Lays the rest of the deal at once: the cards in flight land, the packets still to come land
    /// where they would have, in the same order, with the same log. False outside a deal.
    /// </summary>
    public bool skipDeal()
    {
        if (!dealing || dealSkipped)
        {
            return false;
        }
        dealSkipped = true;
        foreach (var seat in players)
        {
            foreach (var c in seat.myCards)
            {
                c.finishFlight();
            }
        }
        return true;
    }

    // A click on the table during the deal asks for the rest of it at once; a click on a button,
    // or on anything that lies over the table (the advertisement, a question), keeps its meaning.
    private void onTapDuringDeal(SceneObject? hit)
    {
        if (IsAlive && dealing && hit is null or { Focusable: false, DrawOrder: < Scopone.Names.DrawLayers.BUTTONS })
        {
            skipDeal();
        }
    }

    protected override void OnRemoved()
    {
        Stage.TapDelivered -= onTapDuringDeal;
        base.OnRemoved();
    }

    /// <summary>The dealing sequence: packets to the seats, the table cards of game type 1, then the turn cycle.</summary>
    public IEnumerable<Wait> startManoCore(bool isInit)
    {
        dealing = true;
        dealSkipped = false;
        // The human's cards are tappable from the moment they land, but no play is due until the
        // human's turn: the click stop holds them shut until the turn cycle clears it at the start
        // of that turn.
        if (players.Length > 0)
        {
            players[0].stopClick = true;
        }
        yield return 0.5;
        float xStart = deck.getX();
        float yStart = deck.getY();
        yield return 0.3;
        idxCurrPl = idxInitPl;
        int numCard4PlM = -1;
        int idxPlAdd = -1;
        int cardPl = 0;
        // The deck lies in the order the match dealt it; the packets fly as the match counts them.
        while (cardPl < HandState.CardsPerSeat(tipoScopone))
        {
            idxPlAdd = idxInitPl - 1;
            for (int i = 0; i < numeroPl; i++)
            {
                numCard4PlM = HandState.PacketSize(tipoScopone, cardPl);
                var card = deck.getNextCards(numCard4PlM);
                for (int k = 0; k < card.Count; k++)
                {
                    foreach (var wait in whileOnHold())
                    {
                        yield return wait;
                    }
                    var seat = players[idxPlAdd];
                    seat.StartSequence(seat.addCardDeckCore(card[k].Valore, card[k].Seme, xStart, yStart));
                    if (!dealSkipped)
                    {
                        yield return 0.3;
                    }
                }
                idxPlAdd = idxPlAdd + 1 > numeroPl - 1 ? 0 : idxPlAdd + 1;
                if (!dealSkipped)
                {
                    yield return 0.3;
                }
            }
            cardPl += numCard4PlM;
        }
        if (isInit)
        {
            // What the packets leave on the deck is the table the match dealt: four cards in game type 1.
            if (deck.numCardDeck() > 0)
            {
                foreach (var onTable in deck.getNextCards(deck.numCardDeck()))
                {
                    var c = TYPE_CARD.Clone();
                    c.initCard(10, onTable.Valore, onTable.Seme, SCALA_GAME, 1, false, true, null);
                    c.positionCard(xStart, yStart);
                    tavolo.addCardOnTable(c, idxCurrPl);
                    if (dealSkipped)
                    {
                        c.finishFlight();
                    }
                }
            }
        }
        dealing = false;
        deck.hideDeck();
        idxCurrPl--;
        StartSequence(startNextPlCore());
        yield return 1.0;
    }
}
