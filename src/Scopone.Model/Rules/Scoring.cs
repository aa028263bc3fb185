using System.Numerics;
using Scopone.Model.Cards;

namespace Scopone.Model.Rules;

/// <summary>What one team's pile is worth at the end of a hand, before the two piles are compared.</summary>
public readonly record struct TeamScore(int Cards, int Coins, int SetteBello, int Primiera, int Sweeps);

/// <summary>Hand points and the match decision.</summary>
public static class Scoring
{
    /// <summary>What the match decision says while no team has won yet.</summary>
    public const int MATCH_GOES_ON = 0;

    /// <summary>The primiera worth of a card value: seven 21, six 18, ace 16, five 15, four 14, three 13, two 12, figures 10.</summary>
    public static int PrimieraOf(int valore) => valore switch
    {
        1 => 16,
        2 => 12,
        3 => 13,
        4 => 14,
        5 => 15,
        6 => 18,
        7 => 21,
        8 or 9 or 10 => 10,
        _ => 0,
    };

    /// <summary>A team's points of one hand: cards, coins, the seven of coins, primiera and sweeps.</summary>
    public static TeamScore Score(ulong pile, int sweeps)
    {
        // The best worth of each suit comes from a table by the suit's ten bits: looking it up card by
        // card went through the worth switch once per card, a jump the processor cannot foresee.
        var best = BestWorth;
        int coins = best[(int)(pile & CardMask.COINS)];
        int cups = best[(int)((pile >> 10) & CardMask.COINS)];
        int swords = best[(int)((pile >> 20) & CardMask.COINS)];
        int clubs = best[(int)((pile >> 30) & CardMask.COINS)];
        // A pile missing a whole suit (worth 0 in the table) has no primiera at all.
        bool everySuit = (coins != 0) & (cups != 0) & (swords != 0) & (clubs != 0);
        int primiera = everySuit ? coins + cups + swords + clubs : 0;
        return new TeamScore(
            BitOperations.PopCount(pile),
            BitOperations.PopCount(pile & CardMask.COINS),
            (pile & CardMask.SETTEBELLO) != 0 ? 1 : 0,
            primiera,
            sweeps);
    }

    /// <summary>
    /// The points of a hand: one each for most cards, most coins and the best primiera (none on a
    /// tie), one for the seven of coins, one per sweep.
    /// </summary>
    public static (int a, int b) HandPoints(TeamScore a, TeamScore b)
    {
        int pa = 0, pb = 0;
        Award(a.Cards, b.Cards, ref pa, ref pb);
        Award(a.Coins, b.Coins, ref pa, ref pb);
        // The seven of coins lies in one pile or the other, so only the first team's entry is read.
        if (a.SetteBello == 1)
        {
            pa++;
        }
        else
        {
            pb++;
        }
        Award(a.Primiera, b.Primiera, ref pa, ref pb);
        return (pa + a.Sweeps, pb + b.Sweeps);
    }

    /// <summary>The points of a finished hand, the leftover cards given out.</summary>
    public static (int a, int b) HandPoints(in HandState state) =>
        HandPoints(Score(state.Pile(0), state.SweepsA), Score(state.Pile(1), state.SweepsB));

    /// <summary>
    /// Adds a hand's points to the match and decides it: 0 goes on, 1 or 2 is the winning team (the
    /// first or the second), and then the match points start again from 0. A tie at or past the
    /// target is played out with another hand.
    /// </summary>
    public static int AddHand(ref int pointsA, ref int pointsB, int handA, int handB, int target)
    {
        pointsA += handA;
        pointsB += handB;
        if (pointsA < target && pointsB < target)
        {
            return MATCH_GOES_ON;
        }
        if (pointsA == pointsB)
        {
            return MATCH_GOES_ON;
        }
        int winner = pointsA > pointsB ? 1 : 2;
        pointsA = 0;
        pointsB = 0;
        return winner;
    }

    // For each set of one suit's cards (bit v-1 for value v), the best primiera worth among them.
    private static readonly byte[] BestWorth = BuildBestWorth();

    private static byte[] BuildBestWorth()
    {
        var table = new byte[1 << 10];
        for (int suit = 1; suit < table.Length; suit++)
        {
            int best = 0;
            for (int valore = 1; valore <= 10; valore++)
            {
                if ((suit & 1 << (valore - 1)) != 0)
                {
                    best = Math.Max(best, PrimieraOf(valore));
                }
            }
            table[suit] = (byte)best;
        }
        return table;
    }

    private static void Award(int va, int vb, ref int pa, ref int pb)
    {
        if (va > vb)
        {
            pa++;
        }
        else if (va < vb)
        {
            pb++;
        }
    }
}
