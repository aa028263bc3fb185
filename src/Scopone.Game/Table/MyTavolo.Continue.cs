using System.Globalization;
using Scopone.Game.Cards;
using Scopone.Model.Rules;
using Scopone.Names;

namespace Scopone.Game.Table;

// A continued match's hand laid out at once: each card where its lay or capture leaves it once it
// has landed, without a flight, a sound or the sweep's banner.
public partial class MyTavolo
{
    /// <summary>True while a continued hand is laid out: what shows the table learns the state, nothing is cheered.</summary>
    public bool layingOut { get; private set; }

    /// <summary>Lays out a continued hand: the table takes its cards through the given action, at once.</summary>
    public void layOut(Action place)
    {
        layingOut = true;
        try
        {
            place();
        }
        finally
        {
            layingOut = false;
        }
    }

    /// <summary>c laid in the first free slot, as <see cref="addCardOnTable"/> leaves it once landed.</summary>
    public void placeOnTable(Card c)
    {
        c.setSelezionabile(false);
        c.resetRotateCard();
        var place = firstFreeSlot(c);
        cardsTb.Add(c);
        c.positionCard(place.X, place.Y);
        c.setSortingOrder(DrawLayers.TABLE_CARD);
        addCardRun = false;
    }

    /// <summary>
    /// A capture by seat idxPl as its sequence leaves it once landed: the cards in the team's pile,
    /// turned down, and a sweep counted, its card face up beside the pile.
    /// </summary>
    public void placeCapture(Card cMy, List<Card> taken, int idxPl, bool sweep)
    {
        cMy.setSelezionabile(false);
        foreach (var c in taken)
        {
            c.setSelezionabile(false);
            removeMyCard(c);
        }
        int team = HandState.TeamOf(idxPl - 1);
        var pile = getDeckTeam(team);
        pile.Add(cMy);
        pile.AddRange(taken);
        cMy.resetRotateCard();
        cMy.hideCard();
        var (xPile, yPile) = pilePosition(team);
        cMy.positionCard(xPile, yPile);
        cMy.setSortingOrder(DrawLayers.TABLE_CARD);
        foreach (var c in taken)
        {
            c.hideCard();
            c.positionCard(xPile, yPile);
            c.setSortingOrder(DrawLayers.TABLE_CARD);
        }
        PilesChanged?.Invoke();
        if (sweep)
        {
            cMy.showCard();
            int n = team == 1 ? ++numScopaTeam2 : ++numScopaTeam1;
            (team == 1 ? count2 : count1)?.displayVal(n.ToString(CultureInfo.InvariantCulture), team == 1 ? 0 : 1);
            // A capture of one card leaves its sweep card at the table's draw order, one of more above the piles.
            if (taken.Count > 1)
            {
                cMy.setSortingOrder(DrawLayers.SWEEP_CARDS - n);
            }
            cMy.positionCard(xPile + cMy.getW() * n, yPile);
            Swept?.Invoke(idxPl, cMy);
        }
    }
}
