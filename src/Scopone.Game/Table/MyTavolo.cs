using System.Globalization;
using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;
using Scopone.Game.Cards;
using Scopone.Game.Displays;
using Scopone.Game.Rules;

namespace Scopone.Game.Table;

/// <summary>
/// The table: the cards lying on it and their 16-slot layout, the active-seat marker, and (in
/// MyTavolo.Captures.cs) the captures, sweeps and team piles.
/// </summary>
public partial class MyTavolo : SceneObject
{
    /// <summary>The table picture; only its size is read.</summary>
    public Picture table = null!;

    /// <summary>Carries the sound source through which the table plays its sounds.</summary>
    public SceneObject myObj = null!;

    /// <summary>Played when a human turn starts.</summary>
    public SoundClip? soundInitTurn;

    /// <summary>Played on a sweep.</summary>
    public SoundClip? soundScopa;

    /// <summary>Sweep counter of team 1 (normal digits).</summary>
    public Count count1 = null!;

    /// <summary>Sweep counter of team 2 (red digits).</summary>
    public Count count2 = null!;

    private Picture? sud;
    private Picture? nord;
    private Picture? east;
    private Picture? ovest;

    private float widthTb;
    private float heightTb;

    /// <summary>The active-seat marker; none until the first turn.</summary>
    public SceneObject? activePl;

    /// <summary>Team number of the last capture; survives from hand to hand.</summary>
    public int lastIdxPlCatch = -1;

    public Card?[,] myCardsCenter = new Card?[2, 4];
    public Card?[,] myCardsLeft = new Card?[2, 2];
    public Card?[,] myCardsRight = new Card?[2, 2];

    /// <summary>
    /// Places beside the 16 slots for cards laid on a full table. Such a card joins cardsTb like any
    /// other, so it can be captured; without these places it would have nowhere to be drawn.
    /// </summary>
    public List<Card?> myCardsOverflow = [];

    /// <summary>Every card lying on the table, in the order it was laid.</summary>
    public List<Card> cardsTb = [];

    public List<Card> cardsTeam1 = [];
    public List<Card> cardsTeam2 = [];

    public int numScopaTeam1;
    public int numScopaTeam2;

    public float xTeam1 = 3.71f, yTeam1 = -8.6f;
    public float xTeam2 = -8f, yTeam2 = 8.8f;

    /// <summary>The table origin: the position of centre slot (row 0, column 0).</summary>
    public float xStartTbl1 = -2.7f, yStartTbl1 = 1.9f;

    /// <summary>True while a capture sequence runs.</summary>
    public bool catchRun;

    /// <summary>True while a card is being laid; true until the first card has been laid.</summary>
    public bool addCardRun = true;

    public override void Start()
    {
        showZeroCounters();
        initComponentTable();
        ScopaManager.setCardsTeam(cardsTeam1, cardsTeam2);
    }

    /// <summary>Empties the layout, the table list, the team piles and the sweep counts before a new hand.</summary>
    public void reset()
    {
        myCardsCenter = new Card?[2, 4];
        myCardsLeft = new Card?[2, 2];
        myCardsRight = new Card?[2, 2];
        myCardsOverflow = [];
        showZeroCounters();
        cardsTb = [];
        cardsTeam1 = [];
        cardsTeam2 = [];
        ScopaManager.setCardsTeam(cardsTeam1, cardsTeam2);
        numScopaTeam1 = 0;
        numScopaTeam2 = 0;
    }

    private void showZeroCounters()
    {
        count2.setPosition(-6f, 4.5f);
        count2.displayVal("0", 0);
        count1.setPosition(5f, 4.5f);
        count1.displayVal("0", 1);
    }

    public List<Card> getCards() => cardsTb;

    public bool isRunCatch() => catchRun;

    public bool isRunAdd() => addCardRun;

    /// <summary>Lays c into the first free slot with a motion; idxPl is not used.</summary>
    public void addCardOnTable(Card c, int idxPl)
    {
    }

    /// <summary>Takes c out of the table list and out of its slot; the card object itself is not touched.</summary>
    private void removeMyCard(Card c)
    {
    }

    /// <summary>Shows the active-seat marker at seat idxPl (1..4), or removes it for -1.</summary>
    public void setPlayActive(int idxPl, bool isAutomatic)
    {
    }

    private void initComponentTable()
    {
        sud = Stage.Assets.LoadPicture("Png/sudT");
        nord = Stage.Assets.LoadPicture("Png/nordT");
        east = Stage.Assets.LoadPicture("Png/East");
        ovest = Stage.Assets.LoadPicture("Png/Ovest");
        widthTb = table.PixelWidth;
        heightTb = table.PixelHeight;
    }

    private void playSound()
    {
        if (Stage.Settings.GetInt("soundOn") == 1 && soundInitTurn is not null)
        {
            myObj.PlaySound(soundInitTurn, 1f);
        }
    }
}
