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
        // Each suit's best worth without going card by card through the worth switch, a jump the
        // processor cannot foresee: see BestWorth.
        int coins = BestWorth((uint)pile & 0x3FF);
        int cups = BestWorth((uint)(pile >> 10) & 0x3FF);
        int swords = BestWorth((uint)(pile >> 20) & 0x3FF);
        int clubs = BestWorth((uint)(pile >> 30) & 0x3FF);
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

    // The best primiera worth among one suit's cards (bit v-1 for value v), 0 for none. The values
    // are ranked by worth, seven, six, ace, five, four, three, two, then any figure, as bits 7 down to
    // 0 of one byte; its highest bit names the worth.
    private static int BestWorth(uint suit)
    {
        uint ranked = (suit >> 6 & 1) << 7 | (suit >> 5 & 1) << 6 | (suit & 1) << 5 | (suit & 0b11110)
            | ((suit & 0b1110000000) != 0 ? 1u : 0u);
        return WorthByRank[BitOperations.Log2(ranked << 1 | 1)];
    }

    // Indexed by the highest rank bit plus one: none, figure, two, three, four, five, ace, six, seven.
    private static ReadOnlySpan<byte> WorthByRank => [0, 10, 12, 13, 14, 15, 16, 18, 21];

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
