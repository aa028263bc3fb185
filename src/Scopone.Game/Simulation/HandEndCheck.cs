using System.Globalization;
using Scopone.Game.Cards;
using Scopone.Game.Match;
using Scopone.Game.Table;

namespace Scopone.Game.Simulation;

/// <summary>
/// What the table must look like once a hand is over and before its score panel goes away: every
/// card has come to rest on its team's pile (a sweep card beside it, one card width per sweep),
/// none is left on the table or still flying, and none is turned away from upright or sideways.
/// A card that breaks this is one a player would see lying where it does not belong.
/// </summary>
public static class HandEndCheck
{
    // Positions and angles are the exact end points of a motion, so anything past rounding is a fault.
    private const float Tolerance = 0.001f;

    /// <summary>One line per card that is out of place; empty when the table is as it should be.</summary>
    public static IReadOnlyList<string> Faults(GameManager manager)
    {
        var faults = new List<string>();
        var tavolo = manager.tavolo;
        if (tavolo.cardsTb.Count > 0)
        {
            faults.Add($"{tavolo.cardsTb.Count} cards still listed on the table ({string.Join(" ", tavolo.cardsTb.Select(c => c.Name))})");
        }
        for (int team = 0; team <= 1; team++)
        {
            foreach (var c in tavolo.getDeckTeam(team))
            {
                CheckPileCard(tavolo, team, c, faults);
            }
        }
        // Looked at every hand of a run: the live objects as they stand, without a copy of the list.
        var objects = manager.Stage.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i] is Card { IsAlive: true, valore: > 0 } c && !OnAPile(tavolo, c))
            {
                faults.Add(Text($"{c.Name} is on neither pile, at ({c.getMyX():0.00}, {c.getMyY():0.00})"));
            }
        }
        return faults;
    }

    // The same object on either pile. The piles hold a deck at most, so looking through them costs
    // less than hashing every card of the hand anew.
    private static bool OnAPile(MyTavolo tavolo, Card c)
    {
        for (int team = 0; team <= 1; team++)
        {
            var pile = tavolo.getDeckTeam(team);
            for (int i = 0; i < pile.Count; i++)
            {
                if (ReferenceEquals(pile[i], c))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static void CheckPileCard(MyTavolo tavolo, int team, Card c, List<string> faults)
    {
        var (xPile, yPile) = team == 0 ? (tavolo.xTeam1, tavolo.yTeam1) : (tavolo.xTeam2, tavolo.yTeam2);
        if (c.IsMoved())
        {
            faults.Add(Text($"{c.Name} of team {team + 1}'s pile is still moving, at ({c.getMyX():0.00}, {c.getMyY():0.00})"));
            return;
        }
        if (!AtPile(c, xPile, yPile, tavolo.getNumeroScope(team)))
        {
            faults.Add(Text($"{c.Name} of team {team + 1}'s pile rests at ({c.getMyX():0.00}, {c.getMyY():0.00}), not at its pile ({xPile:0.00}, {yPile:0.00})"));
        }
        float off = OffRightAngle(c.Rotation);
        if (off > Tolerance)
        {
            faults.Add(Text($"{c.Name} of team {team + 1}'s pile is turned {c.Rotation:0.##} degrees"));
        }
    }

    // A sweep card is laid a card width to the right of the pile for each sweep counted so far.
    private static bool AtPile(Card c, float xPile, float yPile, int sweeps)
    {
        if (MathF.Abs(c.getMyY() - yPile) > Tolerance)
        {
            return false;
        }
        for (int k = 0; k <= sweeps; k++)
        {
            if (MathF.Abs(c.getMyX() - (xPile + c.getW() * k)) <= Tolerance)
            {
                return true;
            }
        }
        return false;
    }

    private static float OffRightAngle(float degrees)
    {
        float r = degrees % 90f;
        if (r < 0)
        {
            r += 90f;
        }
        return MathF.Min(r, 90f - r);
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
