using Scopone.Game.Cards;
using Scopone.Model.Matches;
using Scopone.Model.Rules;

namespace Scopone.Game.Match;

/// <summary>
/// Every play, whoever makes it (a tap, a key, a computer seat, the random taps of a monkey run),
/// asked of the match before it is made: a seat plays one of its held cards, on its turn, taking
/// exactly one of the captures the rules offer that card, or laying it when it captures nothing.
/// The match's own check decides; this says why not, in the words of the log.
/// </summary>
public static class PlayCheck
{
    /// <summary>Null when the play may be made; otherwise why not, for the log. idxCurrPl and idxPl are seat numbers 1..4.</summary>
    public static string? Refusal(ScoponeMatch match, int idxCurrPl, int idxPl, Card c, List<Card> comb)
    {
        if (idxPl != idxCurrPl)
        {
            return $"seat {idxPl} played out of turn (seat {idxCurrPl} is to play)";
        }
        var card = c.playingCard;
        ref readonly var hand = ref match.State;
        if ((uint)(idxPl - 1) >= HandState.SEATS || (hand.Hand(idxPl - 1) & card.Bit) == 0)
        {
            return $"seat {idxPl} does not hold {c.Name}";
        }
        ulong taken = 0;
        foreach (var t in comb)
        {
            ulong bit = t.playingCard.Bit;
            if ((hand.TableMask & bit) == 0 || (taken & bit) != 0)
            {
                return $"{c.Name} cannot take [{names(comb)}]: not the table's cards";
            }
            taken |= bit;
        }
        return match.IsLegal(new Move(card, taken)) ? null : $"{c.Name} cannot take [{names(comb)}]";
    }

    private static string names(List<Card> cards) => string.Join(" ", cards.Select(t => t.Name));
}
