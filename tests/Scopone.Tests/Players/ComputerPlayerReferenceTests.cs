/*
 * Checks the computer player against a second, deliberately plain implementation of the same
 * choice. Each deal refills the one fixture's hand, table and piles in place; Reference then works
 * out the listing, card, capture and log, and the seat's listaCombOk and decideMove must give the
 * same. Reference goes through capture, laying down and last resort in that order, each later
 * stage running only while no card is chosen. It still relies on ScopaManager for combinations,
 * sums and counts of played cards, so a fault in those would not show here.
 */
using Scopone.Game.Cards;
using Scopone.Game.Players;
using Scopone.Game.Rules;
using Scopone.Tests.Rules;

namespace Scopone.Tests.Players;

/// <summary>
/// Random deals decided twice: by the seat, and by the move choice written out step by step the
/// slow way (every combination of the table, sorted by size, filtered card by card, the remainder
/// recounted name by name). Card, capture and log lines must agree on every deal.
/// </summary>
public class ComputerPlayerReferenceTests
{
    /// <summary>
    /// The number of combinations doubles with each table card, up to 4095 for twelve, so the
    /// larger the tables, the fewer the deals.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 1500)]
    [InlineData(7, 10, 600)]
    [InlineData(11, 12, 60)]
    public void Random_deals_are_decided_as_the_step_by_step_choice_decides_them(int minTable, int maxTable, int deals)
    {
        var fixture = ComputerPlayerSeat.Create("");
        var seat = fixture.Seat;
        // A fixed seed per range makes a failing deal come up again under the same number.
        var rng = new Random(4300 + minTable);
        for (int deal = 0; deal < deals; deal++)
        {
            // The lists are refilled, never replaced: the rules engine counts played cards from
            // the two pile lists registered when the fixture was made.
            Deal(rng, seat, fixture.Tavolo.cardsTb, fixture.Tavolo.cardsTeam1, fixture.Tavolo.cardsTeam2, rng.Next(minTable, maxTable + 1));
            var table = fixture.Tavolo.cardsTb;
            string context = $"deal {deal}: hand [{ComputerPlayerSeat.Names(seat.myCards)}] table [{ComputerPlayerSeat.Names(table)}]";

            var expectedLog = new List<string>();
            var (expectedCard, expectedComb) = Reference(seat.Name, seat.myCards, table, expectedLog, out var expectedListing);
            Assert.True(expectedListing == Listing(seat.listaCombOk(table).Select(e => (e.comb, e.carta))), $"{context}: listing differs");
            // The stage is shared by all deals, so lines from the previous one must go before the
            // log is compared.
            fixture.Stage.MemoryLog!.Clear();
            var (card, comb) = seat.decideMove();

            Assert.True(expectedCard.Name == card?.Name, $"{context}: played {card?.Name}, expected {expectedCard.Name}");
            Assert.True(ComputerPlayerSeat.Names(expectedComb) == ComputerPlayerSeat.Names(comb),
                $"{context}: took [{ComputerPlayerSeat.Names(comb)}], expected [{ComputerPlayerSeat.Names(expectedComb)}]");
            Assert.True(expectedLog.SequenceEqual(fixture.LogLines), $"{context}: log differs");
        }
    }

    // A quarter of the deals draw the table from the low cards, where sums and sweeps abound; a few
    // put one card on the table twice, which only a careless caller would do.
    private static void Deal(Random rng, Giocatore seat, List<Card> table, List<Card> pile1, List<Card> pile2, int tableSize)
    {
        var deck = Enumerable.Range(0, 40).Select(i => CardMaker.Make(i % 10 + 1, i / 10)).OrderBy(_ => rng.Next()).ToList();
        bool low = rng.Next(4) == 0;
        var tableSource = low ? deck.Where(c => c.valore <= 5).ToList() : deck;
        tableSize = Math.Min(tableSize, tableSource.Count);
        table.Clear();
        table.AddRange(tableSource.Take(tableSize));
        // When the drawn position is 0 the card only replaces itself, so not every hit yields a
        // double.
        if (tableSize >= 2 && rng.Next(20) == 0)
            table[rng.Next(tableSize)] = CardMaker.Make(table[0].valore, table[0].seme);
        var rest = deck.Where(c => !table.Any(t => t.Name == c.Name)).ToList();
        int handSize = rng.Next(1, 11);
        // The held cards as the seat lays them out: by value, equal values in dealt order.
        seat.myCards.Clear();
        seat.myCards.AddRange(rest.Take(handSize).OrderBy(c => c.valore));
        rest = rest.Skip(handSize).ToList();
        pile1.Clear();
        pile2.Clear();
        // The share of the remaining cards in the piles runs from none to all, which varies how
        // often a capture counts as safe.
        int piled = rng.Next(rest.Count + 1);
        foreach (var c in rest.Take(piled))
            (rng.Next(2) == 0 ? pile1 : pile2).Add(c);
    }

    private static string Listing(IEnumerable<(List<Card> comb, Card carta)> entries) =>
        string.Join("|", entries.Select(e => e.carta.Name + ":" + ComputerPlayerSeat.Names(e.comb)));

    private static (Card card, List<Card> comb) Reference(
        string name, List<Card> myCards, List<Card> table, List<string> log, out string listing)
    {
        Card? cardPl = null;
        var combPl = new List<Card>();
        var combs = ScopaManager.getCombPoss(table);
        var combOk = new Dictionary<int, Dictionary<List<Card>, Card>>();

        if (combs.Count > 0)
        {
            // Order() is a stable sort.
            combs = combs.Order(Comparer<List<Card>>.Create(Giocatore.sortByNumCard)).ToList();
            var singles = new List<int>();
            int index = 0;
            foreach (var t in myCards)
            {
                foreach (var k in combs)
                {
                    if (ScopaManager.getValComb(k) != t.valore)
                        continue;
                    // Once a single card matches a value, larger sums are dropped for every held
                    // card of that value. Further singles still pass: a held 5 facing 5, 5, 2, 3
                    // lists both 5s but not 2 + 3.
                    if (singles.Contains(t.valore) && k.Count > 1)
                        continue;
                    combOk[index] = new Dictionary<List<Card>, Card> { [k] = t };
                    index++;
                    if (k.Count == 1)
                        singles.Add(t.valore);
                }
            }
        }

        listing = Listing(Enumerable.Range(0, combOk.Count).Select(i => combOk[i].Single()).Select(e => (e.Key, e.Value)));

        if (combOk.Count > 0)
        {
            int best = -1;
            for (int i = 0; i < combOk.Count; i++)
            {
                var (k, t) = combOk[i].Single();
                int r = ScopaManager.getValoreResto(k, table);
                if (r == 0)
                {
                    // A sweep outranks any rated capture. The first one stays unless a later one
                    // is made with a coin.
                    if (best < 10000000 || t.seme == ScopaManager.SEME_ORO)
                    {
                        combPl = [.. k];
                        cardPl = t;
                        best = 10000000;
                    }
                }
                else
                {
                    // No single card can sweep a remainder above 10, so it counts as fully
                    // accounted for (4). Otherwise the cards of that value in hand and piles are
                    // counted: a remainder of 5 with one 5 held and two piled gives 3.
                    int n = r > 10 ? 4 : myCards.Count(c => c.valore == r) + ScopaManager.getNumCardGiocate(r);
                    int v = Rating(k, t, n);
                    // The strict comparison keeps the first of equal ratings, and a refused
                    // capture (-10000) never gets through.
                    if (v > 0 && v > best)
                    {
                        combPl = [.. k];
                        cardPl = t;
                        best = v;
                    }
                }
            }
        }

        if (cardPl is null)
        {
            int s = ScopaManager.getValComb(table);
            int bestCount = -1;
            foreach (var c in myCards)
            {
                // A card with a listed capture is not considered for laying down, even if that
                // capture was refused.
                if (combOk.Values.Any(e => e.Single().Value.Name == c.Name))
                    continue;
                int t = s + c.valore;
                int count;
                if (t > 10)
                {
                    log.Add($"{name} CARTA SICURA [{c.valore}] [{s}]");
                    // One more than the four cards a value can have, so a card that takes the
                    // table above 10 beats every counted one.
                    count = 5;
                }
                else
                {
                    count = myCards.Count(h => h.valore == t) + ScopaManager.getNumCardGiocate(t);
                }
                if (count > bestCount)
                {
                    log.Add($"{name} CARTA SCELTA ******** {c.Name} ***** Qt {count}");
                    cardPl = c;
                    bestCount = count;
                }
                else if (count == bestCount && cardPl!.seme == ScopaManager.SEME_ORO)
                {
                    // On a tie a coin is given up for the later card, without a log line. With 5_0
                    // and 5_2 equally safe, 5_2 is laid although the log names C5_0.
                    cardPl = c;
                }
            }
        }

        // Reached only when every held card has a capture and all were refused. The first card,
        // the lowest since the hand is sorted, then takes its first listed capture.
        if (cardPl is null)
        {
            log.Add("SCELTA CRITICA!!!");
            log.Add("SCELTA PEZZOTTISSIMA!!!");
            cardPl = myCards[0];
            var first = combOk.Values.Select(e => e.Single()).FirstOrDefault(e => e.Value.Name == cardPl.Name);
            combPl = first.Key is null ? [] : [.. first.Key];
        }
        return (cardPl, combPl);
    }

    private static int Rating(List<Card> presa, Card myC, int numCarteGio)
    {
        int a = Worth(myC) + 20 * presa.Count + presa.Sum(Worth);
        // Only the 10000 bonus of the seven of coins lifts the sum past 9999, so a capture
        // involving it is never refused.
        return numCarteGio > 2 || a > 9999 ? a + 50 * numCarteGio : -10000;
    }

    private static int Worth(Card c)
    {
        // The cases exclude one another, so their order matters: the seven of coins must be tested
        // before the coin and seven bonuses.
        int bonus = c.valore == 7 && c.seme == ScopaManager.SEME_ORO ? 10000
            : c.seme == ScopaManager.SEME_ORO ? 10
            : c.valore == 7 ? 15
            : 0;
        return bonus + ScopaManager.getValPrimiera(c.valore);
    }
}
