/*
 * Checks that match records survive writing and reading, and that damaged ones are refused with an
 * error that names place and cause. The matches come from RecordedMatches.Play with fixed seeds,
 * so the texts are repeatable. For the error cases Damage edits the lines of a good record, and
 * RecordReader.Read must then throw a RecordException whose message fits the pattern listed in
 * Damages. The patterns and the edits belong together: changing the seed, the number of hands or
 * the layout of the text can break both.
 */
using System.Text.RegularExpressions;
using Scopone.Model.Records;
using Scopone.Model.Rules;

namespace Scopone.Model.Tests;

public class RecordsTest
{
    [Theory]
    [InlineData("Easy", 1, 21)]
    [InlineData("Easy", 2, 11)]
    [InlineData("Normal", 1, 31)]
    [InlineData("Normal", 2, 21)]
    [InlineData("Expert", 1, 11)]
    [InlineData("Expert", 2, 11)]
    public void A_written_match_reads_back_and_replays_to_its_own_score_lines(string level, int gameType, int target)
    {
        var match = RecordedMatches.Play(level, gameType, target, seed: 3 + gameType);
        string text = RecordWriter.Write(match);

        var read = Assert.Single(RecordReader.Read(text));

        Assert.Equal(match.Tags, read.Tags);
        Assert.Equal(match.Hands.Count, read.Hands.Count);
        // A winner other than -1 shows that the match reached its target and was not stopped by
        // the limit on hands.
        Assert.NotEqual(-1, read.Winner);
        for (int h = 0; h < match.Hands.Count; h++)
        {
            var (a, b) = (match.Hands[h], read.Hands[h]);
            Assert.Equal(a.Scores, b.Scores);
            Assert.Equal(a.HandPoints, b.HandPoints);
            Assert.Equal(a.PointsAfter, b.PointsAfter);
            Assert.Equal(a.Plays, b.Plays);
            Assert.Equal(a.Winner, b.Winner);
            Assert.Equal(a.LastCaptureBefore, b.LastCaptureBefore);
        }
        // Writing what was read must give the same text, which also covers details the comparisons
        // above do not name.
        Assert.Equal(text, RecordWriter.Write(read));
    }

    [Fact]
    public void The_example_of_the_notations_document_is_a_record_that_reads()
    {
        string doc = File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "match-record.md"));
        string example = doc[doc.IndexOf("## Example", StringComparison.Ordinal)..];
        // The opening fence and its line feed are 4 characters, so start is the first character of
        // the record. The search expects the document to have plain line feeds.
        int start = example.IndexOf("```\n", StringComparison.Ordinal) + 4;
        example = example[start..example.IndexOf("```", start, StringComparison.Ordinal)];

        var match = Assert.Single(RecordReader.Read(example));

        Assert.Single(match.Hands);
        // The example must be exactly what the writer produces, down to spacing and the final line
        // break, and not merely something the reader accepts.
        Assert.Equal(RecordWriter.Write(match), example);
    }

    /// <summary>
    /// The compiler fills in the path of this source file, and two folders up from its own is the
    /// root. The tests therefore need the sources to be where they were compiled.
    /// </summary>
    private static string RepositoryRoot([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", ".."));

    [Fact]
    public void Several_matches_in_one_record_read_as_several()
    {
        var first = RecordedMatches.Play("Normal", 1, 11, seed: 1);
        var second = RecordedMatches.Play("Normal", 2, 11, seed: 2, maxHands: 2);

        var read = RecordReader.Read(RecordWriter.Write([first, second]));

        Assert.Equal([first.Hands.Count, 2], read.Select(m => m.Hands.Count));
        // The second match was stopped after two hands, and a record without a winner must read
        // back with -1 and no error.
        Assert.Equal(-1, read[1].Winner);
    }

    [Fact]
    public void A_rebuilt_position_is_the_one_the_plays_reached()
    {
        var match = RecordedMatches.Play("Normal", 1, 11, seed: 9, maxHands: 1);
        var hand = RecordReader.Read(RecordWriter.Write(match))[0].Hands[0];

        // Position(20) stands after 20 plays, so Plays[20], counted from zero, is the next one:
        // its seat must be on turn and must still hold its card.
        var s = hand.Position(20);

        Assert.Equal(20, s.PlayCount);
        Assert.Equal(hand.Plays[20].Seat, s.ToPlay);
        Assert.True(Scopone.Model.Cards.CardMask.Contains(s.Hand(s.ToPlay), hand.Plays[20].Card));
        Assert.Equal(40, s.CardsInPlay);
    }

    // Each damage is made from a good record of a seeded match; each must be told with its place and cause.
    public static TheoryData<string, string> Damages => new()
    {
        { "card twice", @"hand 1: \S+ is dealt twice, to [SENW] and to [SENW]" },
        { "capture does not add up", @"^line \d+: hand \d, play \d+ \([SENW] .*\): .* (add up to|is worth) \d+, not \d+, the value of \S+$" },
        { "missing hand", @"hand 3 follows hand 1: hand 2 is missing" },
        { "out of turn", @"hand 1, play 2 \(.*\): it is [SENW]'s turn, not [SENW]'s" },
        { "truncated", @"the record ends in hand 2 after play 17 of 36: it is cut short" },
        { "card not held", @"hand 1, play 1 \(.*\): [SENW] does not hold \S+" },
        { "sweep not marked", @"the play clears the table, a sweep: write sweep after it" },
        { "wrong score", @"hand 1: NS's cards are \d+ after these plays, not 99" },
        { "wrong match points", @"hand 2: the match points after it are NS \d+ EW \d+, not NS 77 EW \d+" },
        { "no tags", @"a record starts with its tags" },
        { "a bad card name", @"""11D"" is not a card" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_record_gives_a_clear_error(string damage, string expected)
    {
        // Three hands are needed, since one damage removes hand 2 and expects hand 3 to be found
        // right after hand 1.
        var match = RecordedMatches.Play("Normal", 1, 31, seed: 5, maxHands: 3);
        var lines = RecordWriter.Write(match).Split('\n').ToList();
        Damage(damage, match, lines);

        var error = Assert.Throws<RecordException>(() => RecordReader.Read(string.Join('\n', lines)));

        Assert.Matches(new Regex(expected), error.Message);
    }

    private static void Damage(string damage, RecordedMatch match, List<string> lines)
    {
        // Gives the index of the first line from "from" onwards that begins with the text, or -1.
        // Play numbers start again in each hand, so a play of a later hand is found by searching
        // from that hand's heading.
        int Line(string start, int from = 0) => lines.FindIndex(from, l => l.StartsWith(start, StringComparison.Ordinal));
        var hand1 = match.Hands[0];
        switch (damage)
        {
            case "card twice":
            {
                int e = Line("Deal E");
                string own = CardCode.Of(new Scopone.Model.Cards.PlayingCard(hand1.Dealt[1][0]));
                string other = CardCode.Of(new Scopone.Model.Cards.PlayingCard(hand1.Dealt[0][0]));
                // East's first card is overwritten with South's first. The first Replace finds it
                // in the middle of the line, the second at the end, where no space follows.
                lines[e] = lines[e].Replace(" " + own + " ", " " + other + " ", StringComparison.Ordinal).Replace(" " + own, " " + other, StringComparison.Ordinal);
                break;
            }
            case "capture does not add up":
            {
                // A capture of a group: one of its cards left out no longer adds up to the card played.
                var (hand, i) = match.Hands.SelectMany(h => h.Plays.Select((p, i) => (h, i)))
                    .First(x => Scopone.Model.Cards.CardMask.Count(x.h.Plays[x.i].Capture) >= 2);
                int at = Line($"{i + 1}. ", Line($"Hand {hand.Number} "));
                // The sweep word goes first, so that SkipLast drops a captured card and not the
                // mark. The play had at least two captured cards, so a capture remains, with too
                // small a sum.
                lines[at] = string.Join(' ', lines[at].Split(' ').Where(w => w != "sweep").SkipLast(1));
                break;
            }
            case "missing hand":
            {
                // Everything from the heading of hand 2 up to that of hand 3 goes, leaving hands 1
                // and 3 intact.
                int from = Line("Hand 2 "), to = Line("Hand 3 ");
                lines.RemoveRange(from, to - from);
                break;
            }
            case "out of turn":
            {
                int at = Line("2. ");
                var words = lines[at].Split(' ');
                words[1] = SeatCode.Of(Array.IndexOf(SeatCode.SEATS.ToCharArray(), words[1][0]) + 1);
                lines[at] = string.Join(' ', words);
                break;
            }
            case "truncated":
                // Cutting from play 18 of hand 2 to the end of the record leaves 17 of the 36
                // plays that four hands of 9 cards make.
                lines.RemoveRange(Line("18. ", Line("Hand 2 ")), lines.Count - Line("18. ", Line("Hand 2 ")));
                break;
            case "card not held":
            {
                int at = Line("1. ");
                var words = lines[at].Split(' ');
                // Takes the lowest card index not dealt to the seat that opens hand 1. The play is
                // rewritten without a capture, and the reader must complain about the missing card
                // before anything else.
                var notHeld = Enumerable.Range(0, 40).Select(c => new Scopone.Model.Cards.PlayingCard((byte)c))
                    .First(c => !hand1.Dealt[hand1.FirstSeat].Contains(c.Index));
                lines[at] = $"{words[0]} {words[1]} {CardCode.Of(notHeld)}";
                break;
            }
            case "sweep not marked":
            {
                int at = lines.FindIndex(l => l.EndsWith(" sweep", StringComparison.Ordinal));
                // If the seeded match ever lost its sweep, this would say so plainly, where an
                // index of -1 would fail on the next line with a less helpful error.
                Assert.True(at >= 0, "the seeded match has no sweep");
                lines[at] = lines[at][..^" sweep".Length];
                break;
            }
            case "wrong score":
            {
                int at = Line("Score NS");
                // The first score line belongs to hand 1, as the expected message says, and no
                // hand can hold 99 cards.
                lines[at] = Regex.Replace(lines[at], @"cards \d+", "cards 99");
                break;
            }
            case "wrong match points":
            {
                // Searching from the heading of hand 2 skips the match line of hand 1; just the NS
                // total is changed, so EW still agrees with the plays.
                int at = Line("Match NS", Line("Hand 2 "));
                lines[at] = Regex.Replace(lines[at], @"NS \d+", "NS 77");
                break;
            }
            case "no tags":
                lines.RemoveAll(l => l.StartsWith('['));
                break;
            case "a bad card name":
            {
                int at = Line("Table");
                // Skip(2) drops the word Table and the first card, and 11D takes that card's
                // place: the number of cards stays right and the name alone is wrong.
                lines[at] = "Table 11D " + string.Join(' ', lines[at].Split(' ').Skip(2));
                break;
            }
        }
    }
}
