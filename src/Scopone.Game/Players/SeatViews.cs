using Scopone.Game.Match;
using Scopone.Game.Rules;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Game.Players;

/// <summary>What one seat of the game screen can see, as the model's seat view.</summary>
public static class SeatViews
{
    /// <summary>
    /// The view of seat idxPl (1..4) of a match: its own held cards, the table, the piles, the
    /// sweeps and how many cards each seat holds; false when the screen holds cards the game never
    /// deals, which only the rating player on card objects can judge.
    /// </summary>
    public static bool TryOf(GameManager mgr, int idxPl, ulong handSeed, out SeatView view)
    {
        view = default;
        if (mgr.players.Length != HandState.SEATS || idxPl < 1 || idxPl > HandState.SEATS)
        {
            return false;
        }
        var tavolo = mgr.tavolo;
        var seat = mgr.players[idxPl - 1];
        if (!CardBytes.TryGetTable(seat.myCards, out var hand) || !CardBytes.TryGetTable(tavolo.cardsTb, out var table)
            || !CardBytes.TryGetPile(tavolo.cardsTeam1, out ulong pileA) || !CardBytes.TryGetPile(tavolo.cardsTeam2, out ulong pileB)
            || (pileA & pileB) != 0 || hand.Length > HandState.HAND_SLOTS)
        {
            return false;
        }
        int s = idxPl - 1;
        ReadOnlySpan<byte> none = [];
        int lastCapture = tavolo.lastIdxPlCatch switch { 1 => 0, 2 => 1, _ => HandState.NO_TEAM };
        HandState known;
        try
        {
            known = HandState.FromParts(mgr.tipoScopone, mgr.idxInitPl - 1, s,
                s == 0 ? hand : none, s == 1 ? hand : none, s == 2 ? hand : none, s == 3 ? hand : none,
                table, pileA, pileB, tavolo.numScopaTeam1, tavolo.numScopaTeam2, lastCapture);
        }
        catch (ArgumentException)
        {
            // A card in two places at once: not a position of the game.
            return false;
        }
        known.PointsA = mgr.match.puntiTeam1;
        known.PointsB = mgr.match.puntiTeam2;
        known.Target = mgr.valEndMatch;
        Span<int> held = stackalloc int[HandState.SEATS];
        for (int i = 0; i < HandState.SEATS; i++)
        {
            held[i] = mgr.players[i].myCards.Count;
        }
        view = SeatView.FromParts(known, s, held, handSeed);
        return true;
    }
}
