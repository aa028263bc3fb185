using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;
using Scopone.Game.Cards;
using Scopone.Game.Match;
using Scopone.Game.Settings;
using Scopone.Game.Table;
using Scopone.Model.Rules;
using Scopone.Names;

namespace Scopone.Game.Players;

/// <summary>One seat at the table: its held cards, their layout and the computer player.</summary>
public partial class Giocatore : SceneObject
{
    /// <summary>The match controller; set by initGio.</summary>
    public GameManager mgrGame = null!;

    /// <summary>The table; set by initGio. Read by the computer player.</summary>
    public MyTavolo tavolo = null!;

    /// <summary>The card template cloned for every dealt card; set by the screen builder.</summary>
    public Template<Card> TYPE_CARD = null!;

    /// <summary>Where dealt cards fly to, and where a computer seat's layout starts.</summary>
    public float myX = -1f, myY = -1f;

    /// <summary>1 bottom (the human, "Sud"), 2 right ("East"), 3 top ("Nord"), 4 left ("Ovest").</summary>
    public int myOrient = -1;

    /// <summary>True for a seat played by the computer.</summary>
    public bool automatic = true;

    /// <summary>The scale given to every card this seat receives.</summary>
    public float SCALA_GAME = 2.3f;

    /// <summary>While true, a tap on one of the seat's held cards does not play it.</summary>
    public bool stopClick;

    /// <summary>The x of the first held card in the human seat's layout.</summary>
    public float xStart = -7.25f;

    /// <summary>The held cards; ascending by value once the hand is laid out.</summary>
    public List<Card> myCards = [];

    public void initGio(float xDeck, float yDeck, int orient, string nome, bool auto, GameManager mgr, MyTavolo tavolo)
    {
        mgrGame = mgr;
        this.tavolo = tavolo;
        Name = "Pl_" + nome;
        myX = xDeck;
        myY = yDeck;
        myOrient = orient;
        automatic = auto;
    }

    /// <summary>Starts the arrival of one dealt card.</summary>
    public void addCardDeck(int valoreC, int seme, float xStart, float yStart) =>
        StartSequence(addCardDeckCore(valoreC, seme, xStart, yStart));

    /// <summary>One dealt card flies from the deal origin to the seat; the card that fills the hand lays the hand out.</summary>
    public IEnumerable<Wait> addCardDeckCore(int valoreC, int seme, float xStart, float yStart)
    {
        var c = TYPE_CARD.Clone(this);
        c.initCard(30, valoreC, seme, SCALA_GAME, myOrient, !automatic, !automatic, this);
        myCards.Add(c);
        c.moveCard(xStart, yStart, myX, myY, 3, true, myOrient == 2 || myOrient == 4);
        if (mgrGame is { dealSkipped: true })
        {
            c.finishFlight();
        }
        if (myCards.Count != fullHand())
        {
            yield break;
        }
        // Earlier cards of this seat took the same path at the same pace and started earlier, so
        // they have landed by the time this one has.
        yield return c.WhileMoving();
        positionMyCard(c.getW(), c.getH());
    }

    /// <summary>The number of held cards that makes a full hand: 9 in game type 1, 10 otherwise.</summary>
    private int fullHand() => HandState.CardsPerSeat(new GameSettings(Stage.Settings).Get(GameSettings.TipoScopone));

    // The match's own game type: a continued match keeps its own whatever the options say now.
    private bool isClassico() => mgrGame.tipoScopone == GameSettings.TIPO_CLASSICO;

    /// <summary>Lays out the held cards by the seat's orientation; the arguments do not affect the layout.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "The game's documented signature takes the card's width and height; the layout reads them from the cards")]
    public void positionMyCard(float wh, float hg)
    {
        myCards.Sort(sortByValCard);
        if (automatic)
        {
            for (int i = 0; i < myCards.Count; i++)
            {
                var c = myCards[i];
                float x = c.getMyX(), y = c.getMyY();
                switch (myOrient)
                {
                    case 3:
                        c.rotateCard(-50 + 10 * i);
                        c.positionCard(x + 0.2f * i, y);
                        break;
                    case 4:
                        c.rotateCard(-50 + 10 * i);
                        c.positionCard(x, y + 0.2f * i);
                        break;
                    case 2:
                        c.rotateCard(-50 + 10 * i);
                        c.positionCard(x, y - 0.2f * i);
                        break;
                    default:
                        continue;
                }
                c.setSortingOrder(DrawLayers.HELD_CARDS + i);
            }
            return;
        }
        closeUp();
    }

    /// <summary>
    /// Lays the human's held cards side by side without gaps, centred where the full hand is: after
    /// each play the hand closes up about its middle instead of keeping the played card's place.
    /// </summary>
    public void closeUp()
    {
        if (myCards.Count == 0)
        {
            return;
        }
        float w = myCards[0].getW();
        float step = isClassico() ? w + 0.1f : w;
        float middle = xStart + step * (fullHand() - 1) / 2f;
        float first = middle - step * (myCards.Count - 1) / 2f;
        for (int i = 0; i < myCards.Count; i++)
        {
            var c = myCards[i];
            c.positionCard(first + step * i, c.getMyY());
            c.setSortingOrder(DrawLayers.HELD_CARDS + i);
        }
    }

    /// <summary>Ascending order of value.</summary>
    public static int sortByValCard(Card c, Card c1) => c.valore.CompareTo(c1.valore);

    /// <summary>Removes the first held card with c's card name; held cards are matched by name, not by object.</summary>
    public void removeCard(Card c)
    {
        int idx = CardNames.IndexOf(myCards!, c.Name);
        if (idx >= 0)
        {
            myCards.RemoveAt(idx);
            if (!automatic)
            {
                closeUp();
            }
        }
    }

    public int numMyCard() => myCards.Count;

    public void resetStopClick() => stopClick = false;

    public bool isStopClick() => stopClick;

    public bool isAutomatic() => automatic;
}
