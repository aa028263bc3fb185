/*
 * Lists every combination of table cards, and from that listing derives the captures open to a
 * played card. getCombPoss grows combinations one card per pass, using holdsName and combEsiste to
 * drop repeats; chkGiocataOver then keeps those whose values add up to the played card. Cards are
 * matched by name, while the lists hold the caller's own card objects. The order of the results
 * matters, because callers compare them position by position.
 */
using Scopone.Game.Cards;

namespace Scopone.Tests.Rules;

/// <summary>
/// The combination rules exactly as the game first described them, step by step, with the
/// quadratic duplicate search. Slow on purpose: it is the yardstick the fast engine is held to.
/// </summary>
public static class ReferenceCombinations
{
    public static List<List<Card>> getCombPoss(List<Card> cardTable)
    {
        int n = cardTable.Count;
        var result = new List<List<Card>>();
        var previous = new List<List<Card>>();
        for (int i = 0; i < n; i++)
        {
            result.Add([cardTable[i]]);
            previous.Add([cardTable[i]]);
        }

        // Each pass turns combinations of k cards into those of k + 1, so the result runs by size.
        // An empty table skips both loops and gives an empty list.
        for (int pass = 0; pass < n - 1; pass++)
        {
            var next = new List<List<Card>>();
            // Looping over the added card outside fixes the order: three cards give the pairs 1,0
            // then 2,0 then 2,1, while 0,1 is dropped as a repeat of 1,0.
            for (int x = 0; x < n; x++)
            {
                for (int i = 0; i < previous.Count; i++)
                {
                    var p = previous[i];
                    if (holdsName(p, cardTable[x].Name))
                        continue;
                    var comb = new List<Card>(p) { cardTable[x] };
                    if (!combEsiste(next, comb))
                        next.Add(comb);
                }
            }
            result.AddRange(next);
            previous = next;
        }
        return result;
    }

    public static bool combEsiste(List<List<Card>> saveComb, List<Card> comb)
    {
        for (int i = 0; i < saveComb.Count; i++)
        {
            var e = saveComb[i];
            int count = 0;
            // True here only for an empty combination, which therefore matches as soon as anything
            // is saved.
            if (count == comb.Count)
                return true;
            for (int a = 0; a < e.Count; a++)
            {
                for (int b = 0; b < comb.Count; b++)
                {
                    if (e[a].Name == comb[b].Name)
                    {
                        // Counts matching pairs of names, so card order is ignored and a larger
                        // saved combination that contains the asked one matches too.
                        count++;
                        if (count == comb.Count)
                            return true;
                    }
                }
            }
        }
        return false;
    }

    private static bool holdsName(List<Card> comb, string name)
    {
        for (int i = 0; i < comb.Count; i++)
        {
            if (comb[i].Name == name)
                return true;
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

    public static List<List<Card>> chkGiocata(List<Card> cardTable, Card cPl) =>
        chkGiocataOver(getCombPoss(cardTable), cPl);

    /// <summary>
    /// The walk of chkGiocata over an already listed getCombPoss result, so one listing can be
    /// reused for every played value.
    /// </summary>
    public static List<List<Card>> chkGiocataOver(List<List<Card>> allCombs, Card cPl)
    {
        var result = new List<List<Card>>();
        List<Card>? marker = null;
        int singles = 0;
        foreach (var comb in allCombs)
        {
            if (getValComb(comb) != cPl.valore)
                continue;
            result.Add(new List<Card>(comb));
            if (comb.Count == 1)
            {
                singles++;
                // The marker survives only while there is exactly one single. For a played 7,
                // table 7 3 4 offers just the 7; for a played 5, table 5 5 2 3 clears the marker
                // and keeps both fives and 3 + 2.
                marker = singles == 1 ? new List<Card>(comb) : null;
            }
        }
        if (marker is not null && result.Count >= 2)
        {
            result.Clear();
            result.Add(marker);
        }
        return result;
    }

    public static int getValoreResto(List<Card> comb, List<Card> cTavolo)
    {
        // Removing from a copy leaves the caller's table unchanged and lets the loop below walk
        // cTavolo while cards are taken out.
        var copy = new List<Card>(cTavolo);
        foreach (var c in comb)
        {
            foreach (var t in cTavolo)
            {
                if (t.Name == c.Name)
                    copy.Remove(t);
            }
        }
        return getValComb(copy);
    }
}
