using Scopone.Engine.Sequences;

namespace Scopone.Game.Match;

// The turn cycle: the turn moves from seat to seat until no seat holds a card.
public partial class GameManager
{
    /// <summary>Starts the turn sequence; the argument is not used.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "The game's documented signature takes isInit; the first turn starts like any other")]
    public void startNextPl(bool isInit) => StartSequence(startNextPlCore());

    /// <summary>Moves the turn to the next seat and lets it play, or ends the hand.</summary>
    public IEnumerable<Wait> startNextPlCore()
    {
        clearHint();
        idxCurrPl = idxCurrPl + 1 > numeroPl ? 1 : idxCurrPl + 1;
        if (isEndMano())
        {
            raiseTurnStarted(-1);
            foreach (var wait in endManoCore())
            {
                yield return wait;
            }
            yield break;
        }
        var seat = players[idxCurrPl - 1];
        bool playedByComputer = seat.automatic || humanPlayedByComputer;
        // A human seat that the computer plays keeps refusing taps on its held cards.
        seat.stopClick = playedByComputer && !seat.automatic;
        tavolo.setPlayActive(idxCurrPl, seat.automatic);
        raiseTurnStarted(idxCurrPl);
        if (playedByComputer)
        {
            seat.StartSequence(seat.autoPlayCore());
        }
        yield return 1;
    }
}
