using System.Globalization;
using System.Text;
using Scopone.Model.Rules;

namespace Scopone.Model.Records;

/// <summary>
/// Writes match records in the game's notation (docs/match-record.md): the tags, then a block per
/// hand. A match in progress is its tags and the hands played so far; the deciding hand ends with
/// the winner.
/// </summary>
public static class RecordWriter
{
    /// <summary>The whole match: tags, a blank line, then each hand followed by a blank line.</summary>
    public static string Write(RecordedMatch match)
    {
        var text = new StringBuilder();
        WriteTags(text, match.Tags);
        foreach (var hand in match.Hands)
        {
            text.Append('\n');
            WriteHand(text, hand);
        }
        return text.ToString();
    }

    /// <summary>Several matches one after the other, as a run writes them.</summary>
    public static string Write(IEnumerable<RecordedMatch> matches) =>
        string.Join("\n", matches.Select(Write));

    /// <summary>The tag lines, one per tag: <c>[Name "value"]</c>.</summary>
    public static void WriteTags(StringBuilder text, IEnumerable<KeyValuePair<string, string>> tags)
    {
        foreach (var (key, value) in tags)
        {
            text.Append('[').Append(key).Append(" \"");
            foreach (char c in value)
            {
                // A tag's value stays on its line whatever a name holds.
                if (c is '"' or '\\')
                {
                    text.Append('\\');
                }
                text.Append(char.IsControl(c) ? ' ' : c);
            }
            text.Append("\"]\n");
        }
    }

    /// <summary>One hand's block.</summary>
    public static void WriteHand(StringBuilder text, RecordedHand hand)
    {
        var inv = CultureInfo.InvariantCulture;
        text.Append(inv, $"Hand {hand.Number} first {SeatCode.Of(hand.FirstSeat)}\n");
        for (int seat = 0; seat < HandState.SEATS; seat++)
        {
            text.Append(inv, $"Deal {SeatCode.Of(seat)} {CardCode.Of(hand.Dealt[seat])}\n");
        }
        text.Append("Table ").Append(hand.Table.Length == 0 ? "none" : CardCode.Of(hand.Table)).Append('\n');
        for (int i = 0; i < hand.Plays.Count; i++)
        {
            text.Append(inv, $"{i + 1}. ").Append(PlayText(hand.Plays[i])).Append('\n');
        }
        text.Append("Leftover ").Append(hand.Leftover == 0 ? "none"
            : $"{CardCode.Of(hand.Leftover)} to {SeatCode.Teams[hand.LeftoverTeam]}").Append('\n');
        for (int team = 0; team < 2; team++)
        {
            var s = hand.Scores[team];
            text.Append(inv, $"Score {SeatCode.Teams[team]} cards {s.Cards} coins {s.Coins} settebello {s.SetteBello} ")
                .Append(inv, $"primiera {s.Primiera} sweeps {s.Sweeps} points {hand.HandPoints[team]}\n");
        }
        text.Append(inv, $"Match NS {hand.PointsAfter[0]} EW {hand.PointsAfter[1]}\n");
        if (hand.Winner != HandState.NO_TEAM)
        {
            text.Append("Winner ").Append(SeatCode.Teams[hand.Winner]).Append('\n');
        }
    }

    /// <summary>A play as the record writes it: seat, card, then "x" and the cards taken, then "sweep".</summary>
    public static string PlayText(Play play) =>
        SeatCode.Of(play.Seat) + " " + MoveText(new Move(play.Card, play.Capture)) + (play.Sweep ? " sweep" : "");

    /// <summary>A move in the record's notation: the card, then "x" and the cards it takes.</summary>
    public static string MoveText(Move move) =>
        move.Capture == 0 ? CardCode.Of(move.Card) : $"{CardCode.Of(move.Card)} x {CardCode.Of(move.Capture)}";
}
