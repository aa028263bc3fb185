using Scopone.Engine.Sequences;

namespace Scopone.Game.Match;

// The turn cycle: the turn moves from seat to seat until no seat holds a card.
public partial class GameManager
{
    /// <summary>Starts the turn sequence; the argument is not used.</summary>
    public void startNextPl(bool isInit) => StartSequence(startNextPlCore());

    /// <summary>Moves the turn to the next seat and lets it play, or ends the hand.</summary>
    public IEnumerable<Wait> startNextPlCore()
    {
        yield break;
    }
}
