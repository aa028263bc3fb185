using System.Globalization;
using Scopone.Engine.Sequences;
using Scopone.Game.Cards;

namespace Scopone.Game.Table;

// Captures, sweeps and the team piles.
public partial class MyTavolo
{
    /// <summary>Starts the capture of one table card by the played card of seat idxPl.</summary>
    public void catchSingle(Card cMy, Card cPresa, int idxPl) => StartSequence(catchSingleCore(cMy, cPresa, idxPl));

    /// <summary>Starts the capture of a combination of table cards by the played card of seat idxPl.</summary>
    public void catchMulti(Card cMy, List<Card> cPresa, int idxPl) => StartSequence(catchMultiCore(cMy, cPresa, idxPl));

    public IEnumerable<Wait> catchSingleCore(Card cMy, Card cPresa, int idxPl)
    {
        yield break;
    }

    public IEnumerable<Wait> catchMultiCore(Card cMy, List<Card> cPresa, int idxPl)
    {
        yield break;
    }

    /// <summary>At the end of a hand, gives the cards left on the table to the team that captured last.</summary>
    public void catchLastCard()
    {
    }

    public void catchLast(List<Card> cPresa) => StartSequence(catchLastCore(cPresa));

    public IEnumerable<Wait> catchLastCore(List<Card> cPresa)
    {
        yield break;
    }

    public List<Card> getDeckTeam(int team) => team == 1 ? cardsTeam1 : cardsTeam2;

    public int getNumeroScope(int team) => team == 1 ? numScopaTeam1 : numScopaTeam2;

    /// <summary>Records a sweep of seat idxPl's team, with cMy as the sweep card.</summary>
    public void setScopa(int idxPl, Card cMy)
    {
    }

    /// <summary>
    /// A sweep: the table is empty after the capture, unless the piles now hold all 40 cards; the
    /// capture that takes the last cards of the hand is never a sweep.
    /// </summary>
    private bool isScopa() => cardsTb.Count == 0 && cardsTeam1.Count + cardsTeam2.Count != 40;

    private void playSoundScopa()
    {
        if (Stage.Settings.GetInt("soundOn") == 1 && soundScopa is not null)
        {
            myObj.PlaySound(soundScopa, 1f);
        }
    }

    /// <summary>Team of a seat number: seats 2 and 4 are team 2, every other seat team 1.</summary>
    public static int teamOf(int idxPl) => idxPl == 2 || idxPl == 4 ? 2 : 1;
}
