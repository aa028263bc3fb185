using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Engine.Services;
using Scopone.Game.Cards;
using Scopone.Game.Displays;
using Scopone.Game.Settings;
using Scopone.Names;

namespace Scopone.Game.Table;

/// <summary>
/// The table: the cards lying on it and their 16-slot layout, the active-seat marker, and (in
/// MyTavolo.Captures.cs) the captures, sweeps and team piles.
/// </summary>
public partial class MyTavolo : SceneObject
{
    /// <summary>The table picture; only its size is read (without one, the marker textures' own sizes serve).</summary>
    public Picture? table;

    /// <summary>Carries the sound source through which the table plays its sounds (the table itself unless set).</summary>
    public SceneObject? myObj;

    /// <summary>Played when a human turn starts.</summary>
    public SoundClip? soundInitTurn;

    /// <summary>Played on a sweep.</summary>
    public SoundClip? soundScopa;

    /// <summary>Sweep counter of team 1 (normal digits); a table without one counts sweeps without showing them.</summary>
    public Count? count1;

    /// <summary>Sweep counter of team 2 (red digits).</summary>
    public Count? count2;

    private Picture? sud;
    private Picture? nord;
    private Picture? east;
    private Picture? ovest;

    private float widthTb;
    private float heightTb;

    /// <summary>The active-seat marker; none until the first turn.</summary>
    public SceneObject? activePl;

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
        numScopaTeam1 = 0;
        numScopaTeam2 = 0;
        PilesChanged?.Invoke();
    }

    /// <summary>Where the sweep counters stand; the screen builder puts them on the scoreboard.</summary>
    public Vector2 count1At = new(5f, 4.5f), count2At = new(-6f, 4.5f);

    private void showZeroCounters()
    {
        count2?.setPosition(count2At.X, count2At.Y);
        count2?.displayVal("0", 0);
        count1?.setPosition(count1At.X, count1At.Y);
        count1?.displayVal("0", 1);
    }

    public List<Card> getCards() => cardsTb;

    public bool isRunCatch() => catchRun;

    public bool isRunAdd() => addCardRun;

    /// <summary>Lays c into the first free slot with a motion; idxPl is not used.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "The game's documented signature names the seat; the slot does not depend on it")]
    public void addCardOnTable(Card c, int idxPl)
    {
        addCardRun = true;
        c.setSelezionabile(false);
        if (c.Rotation != 0)
        {
            c.resetRotateCard();
        }
        var place = firstFreeSlot(c);
        cardsTb.Add(c);
        c.moveCard(c.getMyX(), c.getMyY(), place.X, place.Y, 2, true, false);
        c.setSortingOrder(DrawLayers.TABLE_CARD);
        addCardRun = false;
    }

    /// <summary>Stores c in the first free slot of the search order (or an overflow place) and returns where it lies.</summary>
    private Vector2 firstFreeSlot(Card c)
    {
        float s = c.getW() + 0.1f;
        float x0 = xStartTbl1;
        float[] rows = [yStartTbl1, yStartTbl1 - c.getH() - 1.6f];
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                if (myCardsCenter[row, col] is null)
                {
                    myCardsCenter[row, col] = c;
                    return new Vector2(x0 + col * s, rows[row]);
                }
            }
        }
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 2; col++)
            {
                if (myCardsLeft[row, col] is null)
                {
                    myCardsLeft[row, col] = c;
                    return new Vector2(x0 - (col + 1) * s, rows[row]);
                }
            }
        }
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 2; col++)
            {
                if (myCardsRight[row, col] is null)
                {
                    myCardsRight[row, col] = c;
                    return new Vector2(x0 + (4 + col) * s, rows[row]);
                }
            }
        }
        // A full table: the card goes to the first free overflow place, beside the right grid, then
        // beside the left grid, then in layers over them.
        int k = myCardsOverflow.IndexOf(null);
        if (k < 0)
        {
            k = myCardsOverflow.Count;
            myCardsOverflow.Add(null);
        }
        myCardsOverflow[k] = c;
        return overflowPlace(k, s, rows);
    }

    private Vector2 overflowPlace(int k, float s, float[] rows)
    {
        int layer = k / 4;
        float x = k % 4 < 2 ? xStartTbl1 + 6 * s : xStartTbl1 - 3 * s;
        return new Vector2(x, rows[k % 2] - 0.3f * layer);
    }

    /// <summary>Takes c out of the table list and out of its slot; the card object itself is not touched.</summary>
    private void removeMyCard(Card c)
    {
        cardsTb.Remove(c);
        if (clearSlot(myCardsCenter, c) || clearSlot(myCardsLeft, c) || clearSlot(myCardsRight, c))
        {
            return;
        }
        int k = CardNames.IndexOf(myCardsOverflow, c.Name);
        if (k >= 0)
        {
            myCardsOverflow[k] = null;
        }
    }

    private static bool clearSlot(Card?[,] grid, Card c)
    {
        for (int row = 0; row < grid.GetLength(0); row++)
        {
            for (int col = 0; col < grid.GetLength(1); col++)
            {
                if (grid[row, col] is { } held && held.Name == c.Name)
                {
                    grid[row, col] = null;
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Shows the active-seat marker at seat idxPl (1..4), or removes it for -1.</summary>
    public void setPlayActive(int idxPl, bool isAutomatic)
    {
        if (idxPl == -1)
        {
            activePl?.Remove();
            activePl = null;
            return;
        }
        (Picture? texture, int w, int h, Vector2 at, Vector2 scale) = idxPl switch
        {
            1 => (sud, (int)widthTb, 200, new Vector2(-9.56f, -5.4f), new Vector2(1f, 1.4f)),
            2 => (east, 200, (int)heightTb, new Vector2(6.8f, -5.4f), new Vector2(1.4f, 1f)),
            3 => (nord, (int)widthTb, 200, new Vector2(-9.61f, 2.6f), new Vector2(1f, 1.4f)),
            4 => (ovest, 200, (int)heightTb, new Vector2(-9.56f, -5.4f), new Vector2(1.4f, 1f)),
            _ => (null, 0, 0, Vector2.Zero, Vector2.One),
        };
        if (texture is null)
        {
            Stage.Log.Warning($"No active-seat marker for seat {idxPl}.");
            return;
        }
        var picture = texture.CutFromLowerLeft(w, h, PicturePivot.LowerLeft);
        activePl?.Remove();
        activePl = Stage.Add(new SceneObject
        {
            Name = "activePl",
            Picture = picture,
            DrawOrder = DrawLayers.ACTIVE_SEAT,
            LocalPosition = new Vector3(at, 0f),
            LocalScale = new Vector3(scale, 1f),
        });
        if (!isAutomatic)
        {
            playSound();
        }
    }

    private void initComponentTable()
    {
        sud = Stage.Assets.LoadPicture(AssetPaths.SEAT_SUD);
        nord = Stage.Assets.LoadPicture(AssetPaths.SEAT_NORD);
        east = Stage.Assets.LoadPicture(AssetPaths.SEAT_EAST);
        ovest = Stage.Assets.LoadPicture(AssetPaths.SEAT_OVEST);
        widthTb = table?.PixelWidth ?? sud.PixelWidth;
        heightTb = table?.PixelHeight ?? east.PixelHeight;
    }

    private void playSound()
    {
        if (new GameSettings(Stage.Settings).SoundsOn && soundInitTurn is not null)
        {
            (myObj ?? this).PlaySound(soundInitTurn, 1f);
        }
    }
}
