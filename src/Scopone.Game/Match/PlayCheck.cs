using Scopone.Game.Cards;
using Scopone.Game.Players;
using Scopone.Game.Rules;
using Scopone.Model.Cards;
using Scopone.Model.Rules;

namespace Scopone.Game.Match;

/// <summary>
/// The one check every play passes, whoever makes it (a tap, a key, a computer seat, the random
/// taps of a monkey run): a seat plays one of its held cards, on its turn, taking exactly one of the
/// captures the rules offer that card, or laying it when it captures nothing.
/// </summary>
public static class PlayCheck
{
    /// <summary>Null when the play may be made; otherwise why not, for the log.</summary>
    public static string? Refusal(int idxCurrPl, int idxPl, Giocatore seat, Card c, List<Card> comb, List<Card> table)
    {
        if (idxPl != idxCurrPl)
        {
            return $"seat {idxPl} played out of turn (seat {idxCurrPl} is to play)";
        }
        if (CardNames.IndexOf(seat.myCards!, c.Name) < 0)
        {
            return $"seat {idxPl} does not hold {c.Name}";
        }
        if (!CardBytes.TryGet(c, out var card) || !CardBytes.TryGetTable(table, out var onTable))
        {
            // Cards the game never deals are checked by the rules on the card objects.
            return matchesAnOption(ScopaManager.chkGiocata(table, c), comb) ? null : $"{c.Name} cannot take [{names(comb)}]";
        }
        ulong taken = 0;
        foreach (var t in comb)
        {
            if (!CardBytes.TryGet(t, out var tc) || !table.Contains(t) || (taken & tc.Bit) != 0)
            {
                return $"{c.Name} cannot take [{names(comb)}]: not the table's cards";
            }
            taken |= tc.Bit;
        }
        var offered = CardBytes.OfferedCaptures(card, onTable);
        bool legal = offered.Count == 0 ? taken == 0 : offered.Contains(new Move(card, taken));
        return legal ? null : $"{c.Name} cannot take [{names(comb)}]";
    }

    private static bool matchesAnOption(List<List<Card>> options, List<Card> comb)
    {
        if (options.Count == 0)
        {
            return comb.Count == 0;
        }
        var wanted = comb.Select(t => t.Name).Order().ToList();
        return options.Exists(o => o.Select(t => t.Name).Order().SequenceEqual(wanted));
    }

    private static string names(List<Card> cards) => string.Join(" ", cards.Select(t => t.Name));
}
