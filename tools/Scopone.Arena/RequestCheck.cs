namespace Scopone.Arena;

/// <summary>
/// What a protocol request must agree with before a player is asked: a position a hand can reach.
/// The counts of held cards follow from the turn order and the game type (every seat is dealt the
/// same, and they play in turn), the table holds no more cards than were dealt to it and played, a
/// sweep is a capture of two cards at least by a team that played, the last capture is that of a
/// team with cards in its pile, and the match is not already decided.
/// </summary>
internal static class RequestCheck
{
    /// <summary>
    /// Checks the held counts against the turn order and returns the first seat of the hand (the one
    /// given, or, when none is, the one the counts agree with); throws when no first seat agrees.
    /// </summary>
    public static int TurnOrder(int seat, int gameType, int? firstSeat, ReadOnlySpan<int> held, out int playsMade)
    {
        int dealt = gameType == 1 ? 9 : 10;
        for (int first = 0; first < 4; first++)
        {
            if (firstSeat is { } given && given != first)
            {
                continue;
            }
            int plays = PlaysMade(seat, first, dealt, held[seat]);
            bool agrees = true;
            for (int i = 0; i < 4 && agrees; i++)
            {
                agrees = held[i] == dealt - PlayedBy(i, first, plays);
            }
            if (agrees)
            {
                playsMade = plays;
                return first;
            }
        }
        throw new ProtocolServer.ProtocolException(firstSeat is { } f
            ? $"\"held\" [{string.Join(", ", held.ToArray())}] cannot be: with seat {f} first, seat {seat} to play and {dealt} cards dealt to each, the seats hold [{string.Join(", ", Expected(seat, f, dealt, held[seat]))}]"
            : $"\"held\" [{string.Join(", ", held.ToArray())}] cannot be: seats play in turn from {dealt} cards each, whichever seat was first");
    }

    /// <summary>Checks the table, the piles, the sweeps and the last capture against the plays made.</summary>
    public static void Cards(int gameType, int playsMade, int firstSeat, int table, int pileA, int pileB,
        int sweepsA, int sweepsB, int lastCapTeam)
    {
        int dealtToTable = gameType == 1 ? 4 : 0;
        if (table + pileA + pileB > dealtToTable + playsMade)
        {
            throw new ProtocolServer.ProtocolException(
                $"the table and the piles hold {table + pileA + pileB} cards, but only {dealtToTable + playsMade} reached the table ({dealtToTable} dealt, {playsMade} played)");
        }
        Span<int> teamPlays = [0, 0];
        for (int i = 0; i < 4; i++)
        {
            teamPlays[i & 1] += PlayedBy(i, firstSeat, playsMade);
        }
        Sweeps("A", sweepsA, teamPlays[0], pileA);
        Sweeps("B", sweepsB, teamPlays[1], pileB);
        if (lastCapTeam >= 0 && (lastCapTeam == 0 ? pileA : pileB) < 2)
        {
            throw new ProtocolServer.ProtocolException(
                $"team {(lastCapTeam == 0 ? "A" : "B")} captured last, but its pile holds {(lastCapTeam == 0 ? pileA : pileB)} cards");
        }
    }

    /// <summary>Refuses a request for a match one team has already won.</summary>
    public static void MatchGoesOn(int pointsA, int pointsB, int target)
    {
        if ((pointsA >= target || pointsB >= target) && pointsA != pointsB)
        {
            throw new ProtocolServer.ProtocolException(
                $"the match is already decided: {pointsA} to {pointsB} with a target of {target}");
        }
    }

    private static void Sweeps(string team, int sweeps, int plays, int pile)
    {
        if (sweeps > plays)
        {
            throw new ProtocolServer.ProtocolException($"team {team} has {sweeps} sweeps in {plays} plays");
        }
        if (sweeps * 2 > pile)
        {
            throw new ProtocolServer.ProtocolException($"team {team} has {sweeps} sweeps but {pile} cards in its pile; a sweep takes two at least");
        }
    }

    // The seat to play has played as many rounds as it has cards missing; the seats before it in
    // this round have played once more.
    private static int PlaysMade(int seat, int first, int dealt, int held) => 4 * (dealt - held) + ((seat - first) & 3);

    private static int PlayedBy(int seat, int first, int plays)
    {
        int offset = (seat - first) & 3;
        return plays > offset ? (plays - offset + 3) / 4 : 0;
    }

    private static int[] Expected(int seat, int first, int dealt, int held)
    {
        int plays = PlaysMade(seat, first, dealt, held);
        return [.. Enumerable.Range(0, 4).Select(i => dealt - PlayedBy(i, first, plays))];
    }
}
