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
        int primiera = 0;
        for (int seme = 0; seme < 4; seme++)
        {
            ulong suit = (pile >> (seme * 10)) & CardMask.COINS;
            if (suit == 0)
            {
                // A pile missing a whole suit has no primiera at all.
                primiera = 0;
                break;
            }
            int best = 0;
            while (suit != 0)
            {
                int worth = PrimieraOf(BitOperations.TrailingZeroCount(suit) + 1);
                best = Math.Max(best, worth);
                suit &= suit - 1;
            }
            primiera += best;
        }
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
