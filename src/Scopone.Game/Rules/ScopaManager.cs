using System.Runtime.InteropServices;
using Scopone.Game.Cards;
using Scopone.Model.Cards;
using Scopone.Model.Rules;

namespace Scopone.Game.Rules;

/// <summary>
/// The rules of the game on card objects: which table cards a played card may capture, how a hand
/// is scored and when a match is over. The rules themselves live in the model; this turns card
/// objects into the model's cards and back. The match points and the registered team piles are
/// those of the current match (<see cref="MatchState.Current"/>).
/// </summary>
public static class ScopaManager
{
    public const int SEME_ORO = 0;

    // Point at the table's own team piles (no copy), so captures are seen here at once.
    // Null until the table registers its piles.
    public static List<Card>? cardsTeam1
    {
        get => MatchState.Current.cardsTeam1;
        set => MatchState.Current.cardsTeam1 = value;
    }

    public static List<Card>? cardsTeam2
    {
        get => MatchState.Current.cardsTeam2;
        set => MatchState.Current.cardsTeam2 = value;
    }

    public static int puntiTeam1
    {
        get => MatchState.Current.puntiTeam1;
        set => MatchState.Current.puntiTeam1 = value;
    }

    public static int puntiTeam2
    {
        get => MatchState.Current.puntiTeam2;
        set => MatchState.Current.puntiTeam2 = value;
    }

    // Wider tables than this would need more lists than memory holds anyway; the layout stops at 16.
    private const int MaxStackPositions = 32;

    // ---------------------------------------------------------------- capture combinations

    /// <summary>
    /// Every non-empty subset of the table: by size, then in ascending lexicographic order of
    /// table positions, the cards of each subset in descending table position.
    /// </summary>
    /// <remarks>
    /// The subsets are enumerated directly in that order instead of being built from the previous
    /// size and searched for duplicates, which cost about n x C(n,k)^2 name comparisons per size
    /// and froze the game at 12 cards and more. The work is now proportional to the output.
    /// A card that appears twice (same name) is a caller's mistake the table never makes; it is
    /// treated as the search-for-duplicates listing treated it: every position still forms its own
    /// one-card combination, but larger combinations use only the first position of each name,
    /// so no combination holds the same card twice.
    /// </remarks>
    public static List<List<Card>> getCombPoss(List<Card> cardTable)
    {
        int n = cardTable.Count;
        Span<int> pos = n <= MaxStackPositions ? stackalloc int[n] : new int[n];
        int m = firstPositionsByName(cardTable, pos);
        pos = pos[..m];

        var result = new List<List<Card>>(m < 31 ? (1 << m) - 1 + (n - m) : n);
        for (int i = 0; i < n; i++)
            result.Add(new List<Card>(1) { cardTable[i] });

        Span<int> idx = m <= MaxStackPositions ? stackalloc int[m] : new int[m];
        for (int k = 2; k <= m; k++)
        {
            for (int j = 0; j < k; j++)
                idx[j] = j;
            while (true)
            {
                var comb = new List<Card>(k);
                CollectionsMarshal.SetCount(comb, k);
                Span<Card> cards = CollectionsMarshal.AsSpan(comb);
                for (int j = 0; j < k; j++)
                    cards[j] = cardTable[pos[idx[k - 1 - j]]];
                result.Add(comb);

                // Next k-subset in lexicographic order: bump the rightmost index that still has room.
                int r = k - 1;
                while (r >= 0 && idx[r] == m - k + r)
                    r--;
                if (r < 0)
                    break;
                idx[r]++;
                for (int j = r + 1; j < k; j++)
                    idx[j] = idx[j - 1] + 1;
            }
        }
        return result;
    }

    // Kept for the rules' completeness; the listing above no longer needs a duplicate search.
    private static bool combEsiste(List<List<Card>> saveComb, List<Card> comb)
    {
        foreach (var e in saveComb)
        {
            int count = 0;
            if (count == comb.Count)
                return true;
            foreach (var a in e)
            {
                foreach (var b in comb)
                {
                    if (sameCard(a, b) && ++count == comb.Count)
                        return true;
                }
            }
        }
        return false;
    }

    public static int getValComb(List<Card> comb)
    {
        int sum = 0;
        foreach (var c in comb)
            sum += c.valore;
        return sum;
    }

    /// <summary>
    /// The captures the played card is offered: nothing, the one table card of its value when
    /// there is exactly one, or else every combination of its value in listing order.
    /// </summary>
    /// <remarks>
    /// Gives the same lists as filtering <see cref="getCombPoss"/> by value, but walks only the
    /// subsets that can still reach the played value, so the computer player can ask it often.
    /// </remarks>
    public static List<List<Card>> chkGiocata(List<Card> cardTable, Card cPl)
    {
        if (!CardBytes.TryGetTable(cardTable, out var table) || !CardBytes.TryGet(cPl, out var played))
        {
            return chkGiocataOnCards(cardTable, cPl);
        }
        var offered = CardBytes.OfferedCaptures(played, table);
        var result = new List<List<Card>>(offered.Count);
        foreach (var m in offered.AsSpan())
        {
            result.Add(CardBytes.TableCards(cardTable, m.Capture));
        }
        return result;
    }

    // Tables the game never lays (a card twice, a value outside 1..10) keep the listing they always had.
    private static List<List<Card>> chkGiocataOnCards(List<Card> cardTable, Card cPl)
    {
        int target = cPl.valore;
        int n = cardTable.Count;
        var result = new List<List<Card>>();

        int singles = 0;
        Card? single = null;
        for (int i = 0; i < n; i++)
        {
            if (cardTable[i].valore != target)
                continue;
            singles++;
            single ??= cardTable[i];
            result.Add(new List<Card>(1) { cardTable[i] });
        }
        // With exactly one table card of the played value the player must take that card.
        if (singles == 1)
            return [new List<Card>(1) { single! }];

        Span<int> pos = n <= MaxStackPositions ? stackalloc int[n] : new int[n];
        int m = firstPositionsByName(cardTable, pos);
        if (m < 2)
            return result;
        pos = pos[..m];

        var vals = new long[m];
        for (int i = 0; i < m; i++)
            vals[i] = cardTable[pos[i]].valore;

        // minSum[p, r] / maxSum[p, r]: the smallest / largest total of r cards from positions p.. on.
        // Card values are not assumed positive, so these bounds are what keeps the search exact.
        int stride = m + 1;
        var minSum = new long[(m + 1) * stride];
        var maxSum = new long[(m + 1) * stride];
        const long Impossible = long.MaxValue / 4;
        for (int r = 1; r <= m; r++)
        {
            minSum[m * stride + r] = Impossible;
            maxSum[m * stride + r] = -Impossible;
        }
        for (int p = m - 1; p >= 0; p--)
        {
            for (int r = 1; r <= m; r++)
            {
                long skipMin = minSum[(p + 1) * stride + r], skipMax = maxSum[(p + 1) * stride + r];
                long takeMin = minSum[(p + 1) * stride + r - 1], takeMax = maxSum[(p + 1) * stride + r - 1];
                if (takeMin != Impossible)
                    takeMin += vals[p];
                if (takeMax != -Impossible)
                    takeMax += vals[p];
                minSum[p * stride + r] = Math.Min(skipMin, takeMin);
                maxSum[p * stride + r] = Math.Max(skipMax, takeMax);
            }
        }

        var search = new SumSearch(cardTable, pos.ToArray(), vals, minSum, maxSum, stride, result);
        var chosen = new int[m];
        for (int k = 2; k <= m; k++)
            search.collect(chosen, 0, k, 0, target);
        return result;
    }

    /// <summary>The value that would stay on the table if <paramref name="comb"/> were captured.</summary>
    public static int getValoreResto(List<Card> comb, List<Card> cTavolo)
    {
        // Every table card that shares a name with a card of the combination leaves the table.
        int sum = 0;
        foreach (var t in cTavolo)
        {
            bool taken = false;
            foreach (var c in comb)
            {
                if (sameCard(c, t))
                {
                    taken = true;
                    break;
                }
            }
            if (!taken)
                sum += t.valore;
        }
        return sum;
    }

    /// <summary>How many cards of this value both teams have captured so far in this hand.</summary>
    public static int getNumCardGiocate(int value)
    {
        // Before the table registers its piles nothing has been captured yet.
        return countValue(cardsTeam1, value) + countValue(cardsTeam2, value);
    }

    // ---------------------------------------------------------------- scoring

    public static void setCardsTeam(List<Card> team1, List<Card> team2)
    {
        cardsTeam1 = team1;
        cardsTeam2 = team2;
    }

    /// <summary>Starts a new match: no points, and the table's own team piles emptied.</summary>
    public static void resetPunti()
    {
        puntiTeam1 = 0;
        puntiTeam2 = 0;
        cardsTeam1?.Clear();
        cardsTeam2?.Clear();
    }

    public static int getValPrimiera(int val) => Scoring.PrimieraOf(val);

    /// <summary>
    /// A team's score list for one hand: cards, coins, seven of coins, primiera, sweeps.
    /// </summary>
    public static List<int> calculateScore(List<Card> cs, int numscope)
    {
        if (CardBytes.TryGetPile(cs, out ulong pile))
        {
            var score = Scoring.Score(pile, numscope);
            return [score.Cards, score.Coins, score.SetteBello, score.Primiera, score.Sweeps];
        }
        return calculateScoreOnCards(cs, numscope);
    }

    // A pile the game never makes (a card twice, a value outside 1..10) is counted card by card.
    private static List<int> calculateScoreOnCards(List<Card> cs, int numscope)
    {
        Span<int> maxSeme = stackalloc int[4];
        int numCards = 0, numOro = 0, setteBello = 0;
        foreach (var c in cs)
        {
            // A card that was never dealt has no suit; scoring it would corrupt the hand's points.
            if ((uint)c.seme > 3)
                throw new ArgumentException($"card {c.Name} has no suit (seme {c.seme})", nameof(cs));
            int primiera = getValPrimiera(c.valore);
            if (c.seme == SEME_ORO && c.valore == 7)
                setteBello = 1;
            if (c.seme == SEME_ORO)
                numOro++;
            numCards++;
            if (primiera > maxSeme[c.seme])
                maxSeme[c.seme] = primiera;
        }

        // A pile missing a whole suit has no primiera at all.
        int totPrimiera = 0;
        for (int s = 0; s < 4; s++)
        {
            if (maxSeme[s] == 0)
            {
                totPrimiera = 0;
                break;
            }
            totPrimiera += maxSeme[s];
        }
        return [numCards, numOro, setteBello, totPrimiera, numscope];
    }

    /// <summary>
    /// Turns two team score lists into hand points, adds them to the match points and decides the
    /// match: 0 goes on, 1 or 2 is the winning team. Entries 5 to 7 are appended to both lists.
    /// </summary>
    public static int calculateScoreMano(List<int> team1, List<int> team2, int puntiEnd)
    {
        // Checked before anything is appended or added, so a bad call leaves the match as it was.
        checkScoreList(team1, nameof(team1));
        checkScoreList(team2, nameof(team2));
        var (p1, p2) = Scoring.HandPoints(toScore(team1), toScore(team2));

        var match = MatchState.Current;
        team1.Add(p1);
        team2.Add(p2);
        team1.Add(match.puntiTeam1);
        team2.Add(match.puntiTeam2);
        team1.Add(match.puntiTeam1 + p1);
        team2.Add(match.puntiTeam2 + p2);

        int winner = Scoring.AddHand(ref match.puntiTeam1, ref match.puntiTeam2, p1, p2, puntiEnd);
        if (winner != Scoring.MATCH_GOES_ON)
        {
            resetPunti();
        }
        return winner;
    }

    private static TeamScore toScore(List<int> score) => new(score[0], score[1], score[2], score[3], score[4]);

    // ---------------------------------------------------------------- helpers

    private static bool sameCard(Card a, Card b) => string.Equals(a.Name, b.Name, StringComparison.Ordinal);

    private static void checkScoreList(List<int> score, string name)
    {
        ArgumentNullException.ThrowIfNull(score, name);
        if (score.Count < 5)
            throw new ArgumentException($"a team score list needs at least five entries, got {score.Count}", name);
    }

    private static int countValue(List<Card>? pile, int value)
    {
        if (pile is null)
            return 0;
        int count = 0;
        foreach (var c in pile)
        {
            if (c.valore == value)
                count++;
        }
        return count;
    }

    // Fills pos with the table positions whose card name has not appeared earlier; returns how many.
    private static int firstPositionsByName(List<Card> cardTable, Span<int> pos)
    {
        int m = 0;
        for (int i = 0; i < cardTable.Count; i++)
        {
            bool seen = false;
            for (int j = 0; j < m; j++)
            {
                if (sameCard(cardTable[pos[j]], cardTable[i]))
                {
                    seen = true;
                    break;
                }
            }
            if (!seen)
                pos[m++] = i;
        }
        return m;
    }

    // Depth-first walk over ascending position choices, so results come out in lexicographic
    // order; a branch is left as soon as the remaining cards cannot make up the missing value.
    private sealed class SumSearch(
        List<Card> cardTable, int[] pos, long[] vals, long[] minSum, long[] maxSum, int stride,
        List<List<Card>> result)
    {
        public void collect(int[] chosen, int depth, int k, int start, long need)
        {
            int left = k - depth - 1;
            int m = pos.Length;
            for (int p = start; p <= m - k + depth; p++)
            {
                long rest = need - vals[p];
                int bound = (p + 1) * stride + left;
                if (rest < minSum[bound] || rest > maxSum[bound])
                    continue;
                chosen[depth] = p;
                if (left == 0)
                {
                    var comb = new List<Card>(k);
                    for (int j = k - 1; j >= 0; j--)
                        comb.Add(cardTable[pos[chosen[j]]]);
                    result.Add(comb);
                }
                else
                {
                    collect(chosen, depth + 1, k, p + 1, rest);
                }
            }
        }
    }
}
