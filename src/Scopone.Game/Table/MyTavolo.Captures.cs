using System.Globalization;
using Scopone.Engine.Sequences;
using Scopone.Engine.Services;
using Scopone.Game.Cards;
using Scopone.Game.Settings;
using Scopone.Model.Cards;
using Scopone.Model.Rules;
using Scopone.Names;

namespace Scopone.Game.Table;

// Captures, sweeps and the team piles.
public partial class MyTavolo
{
    /// <summary>A sweep was counted for seat idxPl (1..4), with this card as the sweep card.</summary>
    public event Action<int, Card>? Swept;

    /// <summary>Cards were filed in a team pile, or the piles were emptied for a new hand.</summary>
    public event Action? PilesChanged;

    /// <summary>Starts the capture of one table card by the played card of seat idxPl; sweep: the match counted it a sweep.</summary>
    public Sequence catchSingle(Card cMy, Card cPresa, int idxPl, bool sweep) => StartSequence(catchSingleCore(cMy, cPresa, idxPl, sweep));

    /// <summary>Starts the capture of a combination of table cards by the played card of seat idxPl.</summary>
    public Sequence catchMulti(Card cMy, List<Card> cPresa, int idxPl, bool sweep) => StartSequence(catchMultiCore(cMy, cPresa, idxPl, sweep));

    /// <summary>Starts the capture of an offered combination: the single-card flight for one card, the group flight for more.</summary>
    public Sequence catchOffered(Card cMy, List<Card> cPresa, int idxPl, bool sweep) =>
        cPresa.Count == 1 ? catchSingle(cMy, cPresa[0], idxPl, sweep) : catchMulti(cMy, cPresa, idxPl, sweep);

    /// <summary>
    /// The table cards of a set of the match's cards, in descending table position: the order in
    /// which the rules have always listed a capture, which the flights of the captured cards follow.
    /// </summary>
    public List<Card> cardsOf(ulong set)
    {
        var result = new List<Card>(Math.Min(cardsTb.Count, CardMask.Count(set)));
        for (int i = cardsTb.Count - 1; i >= 0; i--)
        {
            if ((set & cardsTb[i].playingCard.Bit) != 0)
            {
                result.Add(cardsTb[i]);
            }
        }
        return result;
    }

    // The sweep is the match's to count: the table shows it once the capture has landed.
    public IEnumerable<Wait> catchSingleCore(Card cMy, Card cPresa, int idxPl, bool sweep)
    {
        catchRun = true;
        cMy.setSelezionabile(false);
        cPresa.setSelezionabile(false);
        removeMyCard(cPresa);
        int team = HandState.TeamOf(idxPl - 1);
        var pile = getDeckTeam(team);
        pile.Add(cMy);
        pile.Add(cPresa);
        PilesChanged?.Invoke();
        if (idxPl != 1)
        {
            cMy.showCard();
            cMy.resetRotateCard();
        }
        cMy.setSortingOrder(DrawLayers.FLYING_CARD);
        cMy.moveCard(cMy.getMyX(), cMy.getMyY(), cPresa.getMyX(), cPresa.getMyY(), 2, false, false);
        yield return whileFlying(cMy);
        cMy.hideCard();
        cPresa.hideCard();
        var (xPile, yPile) = pilePosition(team);
        float xFrom = cMy.getMyX(), yFrom = cMy.getMyY();
        cMy.moveCard(xFrom, yFrom, xPile, yPile, 2, false, false);
        cPresa.moveCard(xFrom, yFrom, xPile, yPile, 2, false, false);
        yield return whileFlying(cPresa);
        yield return whileFlying(cMy);
        if (sweep)
        {
            setScopa(idxPl, cMy);
        }
        cPresa.setSortingOrder(DrawLayers.TABLE_CARD);
        cMy.setSortingOrder(DrawLayers.TABLE_CARD);
        catchRun = false;
    }

    public IEnumerable<Wait> catchMultiCore(Card cMy, List<Card> cPresa, int idxPl, bool sweep)
    {
        catchRun = true;
        cMy.setSelezionabile(false);
        foreach (var c in cPresa)
        {
            c.setSelezionabile(false);
            removeMyCard(c);
        }
        cMy.setSortingOrder(DrawLayers.FLYING_CARD);
        int team = HandState.TeamOf(idxPl - 1);
        var pile = getDeckTeam(team);
        pile.Add(cMy);
        pile.AddRange(cPresa);
        PilesChanged?.Invoke();
        float h = cMy.getH();
        float x = cMy.getMyX(), y = cMy.getMyY();
        switch (idxPl)
        {
            case 1:
                cMy.moveCard(x, y, x, y + h + 1.8f, 2, false, false);
                break;
            case 3:
                cMy.resetRotateCard();
                cMy.moveCard(x, y, x, y - 0.5f, 2, false, false);
                break;
            case 2:
                cMy.showCard();
                cMy.resetRotateCard();
                cMy.moveCard(x, y, x - (h + 1.8f), y, 2, false, false);
                break;
            case 4:
                cMy.showCard();
                cMy.resetRotateCard();
                cMy.moveCard(x, y, x + h + 1.8f, y, 2, false, false);
                break;
            default:
                Stage.Log.Warning($"Capture by unknown seat {idxPl}.");
                break;
        }
        yield return whileFlying(cMy);
        foreach (var c in cPresa)
        {
            c.moveCard(c.getMyX(), c.getMyY(), cMy.getMyX(), cMy.getMyY(), 2, false, false);
        }
        // The gathered cards come from different distances: all of them must have arrived before the group leaves.
        yield return whileAnyFlying(cPresa);
        cMy.setSortingOrder(DrawLayers.TABLE_CARD);
        yield return 0.3;
        cMy.hideCard();
        foreach (var c in cPresa)
        {
            c.hideCard();
        }
        var (xPile, yPile) = pilePosition(team);
        foreach (var c in cPresa)
        {
            c.moveCard(cMy.getMyX(), cMy.getMyY(), xPile, yPile, 2, false, false);
        }
        cMy.moveCard(cMy.getMyX(), cMy.getMyY(), xPile, yPile, 2, false, false);
        yield return whileAnyFlying([cMy, .. cPresa]);
        if (sweep)
        {
            setScopa(idxPl, cMy);
        }
        catchRun = false;
    }

    /// <summary>At the end of a hand, the cards left on the table fly to the pile of the match's team (0 or 1) that took last.</summary>
    public void catchLastCard(int team)
    {
        if (cardsTb.Count == 0)
        {
            return;
        }
        catchLast(new List<Card>(cardsTb), team);
    }

    public void catchLast(List<Card> cPresa, int team) => StartSequence(catchLastCore(cPresa, team));

    /// <summary>The last table cards fly to a pile; no sweep is ever counted here.</summary>
    public IEnumerable<Wait> catchLastCore(List<Card> cPresa, int team)
    {
        foreach (var c in cPresa)
        {
            c.setSelezionabile(false);
            removeMyCard(c);
        }
        getDeckTeam(team).AddRange(cPresa);
        PilesChanged?.Invoke();
        foreach (var c in cPresa)
        {
            c.hideCard();
        }
        var (xPile, yPile) = pilePosition(team);
        foreach (var c in cPresa)
        {
            c.setSortingOrder(DrawLayers.FLYING_CARD);
            c.moveCard(c.getMyX(), c.getMyY(), xPile, yPile, 2, false, false);
        }
        yield return whileAnyFlying(cPresa);
    }

    private static bool anyMoving(List<Card> cards) => cards.Exists(c => c.IsMoved());

    // The captures look every 0.1 s whether their cards have landed.
    private static Wait whileFlying(Card c) => c.WhileMoving(0.1);

    // The same for a group, `while (anyMoving(cards)) yield return 0.1;`: while the flight of one of
    // its cards runs, the group is moving, so that flight is waited for first.
    private static Wait whileAnyFlying(List<Card> cards) =>
        cards.Find(c => c.IsMoved())?.Motion is { IsFinished: false } flight
            ? Wait.ForThenWhile(flight, () => anyMoving(cards), 0.1)
            : Wait.While(() => anyMoving(cards), 0.1);

    /// <summary>The pile of the match's team 0 (seats 0 and 2, "us") or 1.</summary>
    public List<Card> getDeckTeam(int team) => team == 0 ? cardsTeam1 : cardsTeam2;

    /// <summary>The sweeps shown for the match's team 0 or 1.</summary>
    public int getNumeroScope(int team) => team == 0 ? numScopaTeam1 : numScopaTeam2;

    /// <summary>Records a sweep of seat idxPl's team, with cMy as the sweep card.</summary>
    public void setScopa(int idxPl, Card cMy)
    {
        cMy.showCard();
        int n;
        if (HandState.TeamOf(idxPl - 1) == 1)
        {
            n = ++numScopaTeam2;
            count2?.displayVal(n.ToString(CultureInfo.InvariantCulture), 0);
        }
        else
        {
            n = ++numScopaTeam1;
            count1?.displayVal(n.ToString(CultureInfo.InvariantCulture), 1);
        }
        cMy.setSortingOrder(DrawLayers.SWEEP_CARDS - n);
        // The card has just landed on the pile: the sweep cards fan out to its right, a card width each.
        cMy.positionCard(cMy.getMyX() + cMy.getW() * n, cMy.getMyY());
        playSoundScopa();
        Swept?.Invoke(idxPl, cMy);
    }

    private void playSoundScopa()
    {
        if (new GameSettings(Stage.Settings).SoundsOn && soundScopa is not null)
        {
            (myObj ?? this).PlaySound(soundScopa, 1f);
        }
    }

    private (float x, float y) pilePosition(int team) => team == 0 ? (xTeam1, yTeam1) : (xTeam2, yTeam2);
}
