using System.Globalization;
using System.Runtime.CompilerServices;
using Scopone.Engine.Services;
using Scopone.Engine.Sequences;
using Scopone.Game.Cards;
using Scopone.Game.Rules;
using Scopone.Model.Cards;
using Scopone.Model.Players;

// The ratings below are private to the seat; the tests pin them down one by one.
[assembly: InternalsVisibleTo("Scopone.Tests")]

namespace Scopone.Game.Players;

/// <summary>One entry of the capture listing: the table cards <c>comb</c> taken with the held card <c>carta</c>.</summary>
public readonly record struct PresaOk(List<Card> comb, Card carta);

/// <summary>
/// The capture listing <c>combOk</c> of a move choice: its entries in index order 0, 1, 2, ...
/// </summary>
/// <remarks>
/// The entries are kept held card by held card, each with the combinations it takes, because the
/// listing is made in that order: walking the groups in turn is walking the indexes in turn. A
/// full table lists thousands of entries, and this keeps the choice from building them one by one.
/// </remarks>
public sealed class CombOk : IEnumerable<PresaOk>
{
    private readonly List<(Card carta, List<List<Card>> prese)> gruppi = [];

    /// <summary>The number of entries.</summary>
    public int Count { get; private set; }

    /// <summary>Lists every combination of prese, in order, as taken with carta.</summary>
    public void add(Card carta, List<List<Card>> prese)
    {
        if (prese.Count == 0)
        {
            return;
        }
        gruppi.Add((carta, prese));
        Count += prese.Count;
    }

    /// <summary>The entry at this index.</summary>
    public PresaOk this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            foreach (var (carta, prese) in gruppi)
            {
                if (index < prese.Count)
                {
                    return new PresaOk(prese[index], carta);
                }
                index -= prese.Count;
            }
            throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    /// <summary>The first combination listed for a held card of this name, or null.</summary>
    public List<Card>? firstFor(string cardName)
    {
        foreach (var (carta, prese) in gruppi)
        {
            if (string.Equals(carta.Name, cardName, StringComparison.Ordinal))
            {
                return prese[0];
            }
        }
        return null;
    }

    public Enumerator GetEnumerator() => new(gruppi);

    IEnumerator<PresaOk> IEnumerable<PresaOk>.GetEnumerator() => GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the entries in index order without allocating.</summary>
    public struct Enumerator(List<(Card carta, List<List<Card>> prese)> gruppi) : IEnumerator<PresaOk>
    {
        private int gruppo;
        private int presa = -1;

        public readonly PresaOk Current => new(gruppi[gruppo].prese[presa], gruppi[gruppo].carta);

        readonly object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (gruppo < gruppi.Count)
            {
                if (++presa < gruppi[gruppo].prese.Count)
                {
                    return true;
                }
                gruppo++;
                presa = -1;
            }
            return false;
        }

        public void Reset()
        {
            gruppo = 0;
            presa = -1;
        }

        public readonly void Dispose()
        {
        }
    }
}

// The computer player of a seat: ratings and the staged move choice.
//
// The seat sees only its own held cards, the table and the two team piles; it treats the other
// three seats alike, its partner included. Nothing is kept from one turn to the next.
public partial class Giocatore
{
    /// <summary>The rating of a capture that clears the table; no other rating comes near it.</summary>
    public const int VALORE_SCOPA = 10000000;

    /// <summary>The rating of a capture rejected as leaving the table open to a sweep.</summary>
    public const int PRESA_RIFIUTATA = -10000;

    /// <summary>The safety count of a laid card that leaves the table above 10: more than four cards can reach.</summary>
    public const int CARTA_SICURA = 5;

    /// <summary>Starts the computer player's timed sequence for this seat's turn.</summary>
    public void autoPlay() => StartSequence(autoPlayCore());

    /// <summary>The computer seat's turn: look, think, choose a card and a capture, hand them to the match controller.</summary>
    public IEnumerable<Wait> autoPlayCore()
    {
        Stage.Log.Write("---------------> VALORE TAVOLO ----> " + num(ScopaManager.getValComb(tavolo.cardsTb)));
        // A searching level starts thinking with the pause and plays once both have ended.
        var thinking = startThinking();
        try
        {
            yield return 0.5;

            var (cardPl, combPl) = thinking is null ? decideMove() : (null, []);
            yield return 0.5;

            if (thinking is not null)
            {
                while (!thinking.Task.IsCompleted)
                {
                    yield return 0.000001;
                }
                (cardPl, combPl) = thoughtMove(thinking);
            }

            if (cardPl is null)
            {
                // Only a seat without cards gets here, and the turn cycle never gives such a seat a turn.
                Stage.Log.Write(Name + " NESSUNA CARTA DA GIOCARE");
                yield break;
            }
            // A question over the table holds the match: the card is played once it has been answered.
            while (mgrGame is { onHold: true, IsAlive: true })
            {
                yield return 0.000001;
            }
            passaGiocata(cardPl, combPl);
        }
        finally
        {
            // The sequence ends early only when the seat leaves with its screen: stop the search too.
            thinking?.Cancel();
        }
    }

    private ComputerThinking? startThinking()
    {
        if (!automatic || mgrGame?.computer is not { } player || !SeatViews.TryOf(mgrGame, seatNumber(), mgrGame.handSeed, out var view))
        {
            return null;
        }
        return new ComputerThinking(player, view, mgrGame.setup.SearchInline);
    }

    // The search's move as this seat's card objects; should the search have failed, the rating player decides.
    private (Card? cardPl, List<Card> combPl) thoughtMove(ComputerThinking thinking)
    {
        if (!thinking.Task.IsCompletedSuccessfully)
        {
            Stage.Log.Write(Name + " search failed: " + thinking.Task.Exception?.GetBaseException().Message);
            return decideMove();
        }
        var move = thinking.Task.Result;
        var card = CardNames.Find(myCards, move.Card.Name);
        if (card is null)
        {
            return decideMove();
        }
        return (card, move.Capture == 0 ? [] : CardBytes.TableCards(tavolo.cardsTb, move.Capture));
    }

    private int seatNumber() => Array.IndexOf(mgrGame.players, this) + 1;

    /// <summary>Hands the chosen card and capture to the match controller, which carries them out.</summary>
    protected virtual void passaGiocata(Card cardPl, List<Card> combPl) => mgrGame.autoPlayCard(cardPl, combPl);

    /// <summary>
    /// The move for the table as it lies now: the held card to play and the table cards it takes
    /// (empty to lay it down). The card is null only when the seat holds no card.
    /// </summary>
    public (Card? cardPl, List<Card> combPl) decideMove() => decideMove(Stage is null ? null : Stage.Log);

    /// <summary>The move for the table as it lies now, telling the lay-down choice to log when one is given.</summary>
    public (Card? cardPl, List<Card> combPl) decideMove(ILog? log)
    {
        List<Card> table = tavolo.cardsTb;
        if (myCards.Count == 0)
        {
            return (null, []);
        }
        if (!CardBytes.TryGetTable(myCards, out var hand) || !CardBytes.TryGetTable(table, out var onTable)
            || !CardBytes.TryGetPile(ScopaManager.cardsTeam1, out ulong pile1) || !CardBytes.TryGetPile(ScopaManager.cardsTeam2, out ulong pile2)
            || (pile1 & pile2) != 0)
        {
            return decideMoveOnCards(log);
        }
        var move = RatingPlayer.Decide(hand, onTable, pile1 | pile2, log is null ? null : new SeatLog(Name, log));
        var cardPl = CardNames.Find(myCards, move.Card.Name);
        return (cardPl, move.Capture == 0 ? [] : CardBytes.TableCards(table, move.Capture));
    }

    // Cards the game never deals (a card twice, a value outside 1..10) are decided on the card objects.
    private (Card? cardPl, List<Card> combPl) decideMoveOnCards(ILog? log)
    {
        List<Card> table = tavolo.cardsTb;
        Card? cardPl = null;
        var combPl = new List<Card>();
        var combOk = listaCombOk(table);

        // A capture: a sweep outranks everything, a capture that opens the table to a sweep is refused.
        if (combOk.Count > 0)
        {
            int tableSum = ScopaManager.getValComb(table);
            bool distinctNames = namesAreDistinct(table);
            int best = -1;
            foreach (var (k, t) in combOk)
            {
                // With every table card named once, the listed cards are exactly the cards that
                // leave, and they add up to the value of the card that takes them.
                int r = distinctNames ? tableSum - t.valore : ScopaManager.getValoreResto(k, table);
                if (r == 0)
                {
                    if (best < VALORE_SCOPA || t.seme == ScopaManager.SEME_ORO)
                    {
                        combPl.Clear();
                        combPl.AddRange(k);
                        cardPl = t;
                        best = VALORE_SCOPA;
                    }
                }
                else
                {
                    // Above 10 no single card can take the rest of the table at once.
                    int n = r > 10 ? 4 : contaCarteUguali4Valore(r) + ScopaManager.getNumCardGiocate(r);
                    int v = valuePresa(k, t, n, false);
                    if (v > 0 && v > best)
                    {
                        combPl.Clear();
                        combPl.AddRange(k);
                        cardPl = t;
                        best = v;
                    }
                }
            }
        }

        // No capture worth making: lay down the card that leaves the table safest against a sweep.
        if (cardPl is null)
        {
            int s = ScopaManager.getValComb(table);
            Card? chosen = null;
            int bestCount = -1;
            foreach (var c in myCards)
            {
                if (!isCardNoBuona(combOk, c))
                {
                    continue;
                }
                int t = s + c.valore;
                int count;
                if (t > 10)
                {
                    log?.Write(Name + " CARTA SICURA [" + num(c.valore) + "] [" + num(s) + "]");
                    count = CARTA_SICURA;
                }
                else
                {
                    count = contaCarteUguali4Valore(t) + ScopaManager.getNumCardGiocate(t);
                }
                if (count > bestCount)
                {
                    log?.Write(Name + " CARTA SCELTA ******** " + c.Name + " ***** Qt " + num(count));
                    chosen = c;
                    bestCount = count;
                }
                else if (count == bestCount && chosen!.seme == ScopaManager.SEME_ORO)
                {
                    // Between equally safe cards a coin is worth keeping.
                    chosen = c;
                }
            }
            cardPl = chosen;
        }

        // Every held card captures and every capture was refused: the lowest card takes its smallest capture.
        if (cardPl is null && myCards.Count > 0)
        {
            log?.Write("SCELTA CRITICA!!!");
            log?.Write("SCELTA PEZZOTTISSIMA!!!");
            cardPl = myCards[0];
            combPl = getEventualeComb(combOk, cardPl);
        }
        return (cardPl, combPl);
    }

    /// <summary>
    /// The capture listing <c>combOk</c>: for each held card in held-card order, the table
    /// combinations of its value, smallest first; a value that lies on the table as a single card
    /// is listed with its single cards only.
    /// </summary>
    /// <remarks>
    /// This is the listing that walking every combination of the table, sorted by size with
    /// <see cref="sortByNumCard"/> in a stable order, and keeping those of each held card's value
    /// gives: the combinations come by size already, so the stable sort keeps their order. The
    /// sums are found by the rules' pruned search instead of by walking all 2^n - 1 combinations,
    /// and each value's combinations are found once and shared by the held cards of that value.
    /// </remarks>
    internal CombOk listaCombOk(List<Card> table)
    {
        var combOk = new CombOk();
        if (table.Count == 0)
        {
            return combOk;
        }
        var perValore = new Dictionary<int, List<List<Card>>>();
        foreach (var t in myCards)
        {
            if (!perValore.TryGetValue(t.valore, out var prese))
            {
                prese = preseDiValore(table, t);
                perValore[t.valore] = prese;
            }
            combOk.add(t, prese);
        }
        return combOk;
    }

    // The combinations of the table whose values add up to t's value, in listing order.
    private static List<List<Card>> preseDiValore(List<Card> table, Card t)
    {
        int valore = t.valore;
        var singles = new List<List<Card>>();
        foreach (var c in table)
        {
            if (c.valore == valore)
            {
                singles.Add(new List<Card>(1) { c });
            }
        }
        if (singles.Count > 0)
        {
            return singles;
        }
        // No single card of the value: the rules' offer is then every sum in listing order.
        var sums = ScopaManager.chkGiocata(table, t);
        ordinaPerNumCarte(sums);
        return sums;
    }

    // A stable sort by sortByNumCard: combinations of equal size keep their listing order, which
    // decides between equally rated captures. The listing comes by size already, so this only
    // walks it once.
    private static void ordinaPerNumCarte(List<List<Card>> combs)
    {
        for (int i = 1; i < combs.Count; i++)
        {
            var k = combs[i];
            int j = i - 1;
            while (j >= 0 && sortByNumCard(combs[j], k) > 0)
            {
                combs[j + 1] = combs[j];
                j--;
            }
            combs[j + 1] = k;
        }
    }

    /// <summary>The worth of card c to the seat: its primiera value, with a bonus for coins and sevens.</summary>
    internal static int valueCard4Me(Card c)
    {
        // A full table rates thousands of captures card by card; a lookup keeps that from stalling
        // on branches that depend on every card's value and suit.
        uint index = (uint)(c.seme * 10 + c.valore - 1);
        if ((uint)(c.valore - 1) < 10 && (uint)c.seme < 4)
        {
            return worthTable[index];
        }
        return worthOf(c.valore, c.seme);
    }

    private static readonly int[] worthTable = makeWorthTable();

    // A loop, not a query over a range: the query's iterator over integers is not in the
    // ahead-of-time image, and compiling it would cost every start.
    private static int[] makeWorthTable()
    {
        var table = new int[40];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = worthOf(i % 10 + 1, i / 10);
        }
        return table;
    }

    private static int worthOf(int valore, int seme)
    {
        int bonus;
        if (valore == 7 && seme == ScopaManager.SEME_ORO)
        {
            bonus = 10000;
        }
        else if (seme == ScopaManager.SEME_ORO)
        {
            bonus = 10;
        }
        else if (valore == 7)
        {
            bonus = 15;
        }
        else
        {
            bonus = 0;
        }
        return bonus + ScopaManager.getValPrimiera(valore);
    }

    /// <summary>
    /// The rating of taking presa with myC; <see cref="PRESA_RIFIUTATA"/> when at most two of the four
    /// cards of the remainder's value are accounted for (numCarteGio), unless the seven of coins is
    /// involved or pericolo switches the refusal off.
    /// </summary>
    public int valuePresa(List<Card> presa, Card myC, int numCarteGio, bool pericolo)
    {
        int a = valueCard4Me(myC) + 20 * presa.Count;
        foreach (var c in presa)
        {
            a += valueCard4Me(c);
        }
        if (numCarteGio > 2 || a > 9999 || pericolo)
        {
            return a + 50 * numCarteGio;
        }
        return PRESA_RIFIUTATA;
    }

    /// <summary>How many held cards have this value; a card about to be played still counts.</summary>
    public int contaCarteUguali4Valore(int valore)
    {
        int count = 0;
        foreach (var c in myCards)
        {
            if (c.valore == valore)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>True when cP is the held card of no entry of the listing, that is when it captures nothing.</summary>
    internal static bool isCardNoBuona(CombOk combOk, Card cP) => combOk.firstFor(cP.Name) is null;

    /// <summary>A new list with the cards of the first combination listed for cP, or a new empty list.</summary>
    internal static List<Card> getEventualeComb(CombOk combOk, Card cP)
    {
        var first = combOk.firstFor(cP.Name);
        return first is null ? [] : new List<Card>(first);
    }

    /// <summary>Orders combinations by ascending number of cards.</summary>
    public static int sortByNumCard(List<Card> c, List<Card> c1) => c.Count.CompareTo(c1.Count) switch
    {
        < 0 => -1,
        > 0 => 1,
        _ => 0,
    };

    private static bool sameCard(Card a, Card b) => string.Equals(a.Name, b.Name, StringComparison.Ordinal);

    private static bool namesAreDistinct(List<Card> table)
    {
        for (int i = 1; i < table.Count; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (sameCard(table[i], table[j]))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);

    // The rating player's account of its lay-down choice, in the seat's own log lines.
    private sealed class SeatLog(string seatName, ILog log) : IRatingLog
    {
        public void SafeCard(PlayingCard card, int tableSum) =>
            log.Write(seatName + " CARTA SICURA [" + num(card.Valore) + "] [" + num(tableSum) + "]");

        public void ChosenCard(PlayingCard card, int count) =>
            log.Write(seatName + " CARTA SCELTA ******** " + card.Name + " ***** Qt " + num(count));

        public void CriticalChoice()
        {
            log.Write("SCELTA CRITICA!!!");
            log.Write("SCELTA PEZZOTTISSIMA!!!");
        }
    }
}
