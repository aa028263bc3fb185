using Scopone.Game.Cards;

namespace Scopone.Tests.Model;

/// <summary>
/// Hand scoring and the match decision exactly as the game first counted them, written out on card
/// objects with the match points passed in: the yardstick the model's scoring is held to.
/// </summary>
public static class ReferenceScoring
{
    public static List<int> calculateScore(List<Card> cs, int numscope)
    {
        var maxSeme = new int[4];
        int numCards = 0, numOro = 0, setteBello = 0;
        foreach (var c in cs)
        {
            int primiera = c.valore switch { 1 => 16, 2 => 12, 3 => 13, 4 => 14, 5 => 15, 6 => 18, 7 => 21, _ => 10 };
            if (c.seme == 0 && c.valore == 7)
                setteBello = 1;
            if (c.seme == 0)
                numOro++;
            numCards++;
            if (primiera > maxSeme[c.seme])
                maxSeme[c.seme] = primiera;
        }
        int totPrimiera = maxSeme.Any(m => m == 0) ? 0 : maxSeme.Sum();
        return [numCards, numOro, setteBello, totPrimiera, numscope];
    }

    public static int calculateScoreMano(List<int> team1, List<int> team2, int puntiEnd, ref int punti1, ref int punti2)
    {
        int p1 = 0, p2 = 0;
        for (int i = 0; i < 4; i++)
        {
            if (i == 2)
            {
                if (team1[2] == 1) p1++; else p2++;
                continue;
            }
            if (team1[i] > team2[i]) p1++;
            else if (team1[i] < team2[i]) p2++;
        }
        p1 += team1[4];
        p2 += team2[4];
        punti1 += p1;
        punti2 += p2;
        if ((punti1 < puntiEnd && punti2 < puntiEnd) || punti1 == punti2)
            return 0;
        int winner = punti1 > punti2 ? 1 : 2;
        punti1 = 0;
        punti2 = 0;
        return winner;
    }
}
