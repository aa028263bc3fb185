/*
 * Checks the text form of a saved match in both directions. Written matches are read back and
 * compared, first as records and then by restoring a real match from the file and playing it side
 * by side with the one that was never saved. The refusals start from a good file, change one piece
 * of its text or cut it short, and expect a null match with a reason. The edits depend on the
 * exact layout that Write gives, so a change of indentation or key order breaks them too.
 */
using System.Text;
using Scopone.Game.Saving;
using Scopone.Model.Cards;
using Scopone.Model.Matches;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Tests.Saving;

public class MatchFormatTest
{
    [Fact]
    public void A_match_reads_back_as_it_was_written_and_a_person_can_read_the_file()
    {
        // A move is a card and the set of cards it takes, one bit each, with 0 for none. Here the
        // 10 takes the 3 and the 7, so the file must list two taken cards for one play.
        var match = SavedMatches.InHandFour(plays:
            [new Move(PlayingCard.Of(3, 1), 0), new Move(PlayingCard.Of(10, 3), PlayingCard.Of(3, 1).Bit | PlayingCard.Of(7, 0).Bit)]);
        var bytes = MatchFormat.Write(match);

        Assert.Equal(match, MatchFormat.Read(bytes, out var refusal));
        Assert.Null(refusal);
        string text = Encoding.UTF8.GetString(bytes);
        // The line break is a bare \n, on whatever platform the test runs.
        Assert.StartsWith("{\n  \"format\": 1,", text);
        Assert.Contains("\"card\": \"C10_3\"", text);
        Assert.Contains("\"C7_0\"", text);
    }

    [Theory]
    [InlineData(1, PlayerLevel.Normal, 0)]
    [InlineData(2, PlayerLevel.Expert, 17)]
    [InlineData(1, PlayerLevel.Easy, 35)]
    public void The_file_holds_the_models_match_so_that_it_is_taken_up_exactly_as_it_stood(int gameType, PlayerLevel level, int plays)
    {
        // The fixed seed makes each row play the same cards on each run.
        var match = new ScoponeMatch(new MatchSettings(gameType, 21, level), new SubtractiveRandom(99));
        match.Deal();
        // Into the third hand, then some plays of it.
        for (int hand = 0; hand < 2; hand++)
        {
            // Plays the hand out; EndHand then scores it and NextHand deals again, so two rounds
            // leave the match at the start of hand 3.
            while (match.Phase == MatchPhase.Playing)
            {
                match.Play(NormalPlayer.Instance.Decide(match.ViewOfTurn(), TestContext.Current.CancellationToken));
            }
            match.EndHand();
            match.NextHand();
        }
        // With 0 plays the match is saved straight after the deal, before a card is laid.
        for (int i = 0; i < plays; i++)
        {
            match.Play(NormalPlayer.Instance.Decide(match.ViewOfTurn(), TestContext.Current.CancellationToken));
        }

        // The match goes through bytes and back before Restore, so anything the format leaves out
        // is lost to the restored match.
        var read = MatchFormat.Read(MatchFormat.Write(new SavedMatch(3, "carteFra", match.ToSnapshot())), out _)!;
        var taken = ScoponeMatch.Restore(read.Match);

        Assert.Equal(3, read.Hand);
        Assert.Equal(Describe(match), Describe(taken));
        Assert.Equal(match.Plays.ToArray(), taken.Plays.ToArray());
        Assert.Equal((match.PointsA, match.PointsB, match.Hand, match.HandSeed), (taken.PointsA, taken.PointsB, taken.Hand, taken.HandSeed));
        // And it goes on exactly as the match not saved: the same plays to the end, the same next deal.
        while (match.Phase == MatchPhase.Playing)
        {
            // Both matches are asked before either plays, then both take the same move, so they
            // stay level and the first difference fails at once.
            var move = NormalPlayer.Instance.Decide(match.ViewOfTurn(), TestContext.Current.CancellationToken);
            Assert.Equal(move, NormalPlayer.Instance.Decide(taken.ViewOfTurn(), TestContext.Current.CancellationToken));
            match.Play(move);
            taken.Play(move);
        }
        Assert.Equal(match.EndHand().Scored, taken.EndHand().Scored);
        // The next deal is compared too: it agrees only if the restored match can draw the same
        // cards as the one that went on.
        match.NextHand();
        taken.NextHand();
        Assert.Equal(Describe(match), Describe(taken));
    }

    // Everything a seat or the table shows, and whose turn it is.
    private static string Describe(ScoponeMatch m)
    {
        // Hands are listed in their held order, so two matches with the same cards in a different
        // order don't count as equal.
        var s = m.State;
        var hands = Enumerable.Range(0, 4).Select(seat => string.Join(",", s.HandOrder(seat).ToArray()));
        return $"{string.Join("|", hands)} table {string.Join(",", s.Table.ToArray())} piles {s.Pile(0)}/{s.Pile(1)} " +
            $"sweeps {s.SweepsA}/{s.SweepsB} to play {s.ToPlay} last {s.LastCaptureTeam} points {m.PointsA}/{m.PointsB} hand {m.Hand}";
    }

    private static string Edited(string from, string to)
    {
        string text = Encoding.UTF8.GetString(MatchFormat.Write(SavedMatches.InHandFour()));
        // Replace returns the text unchanged when it finds nothing; this check makes an outdated
        // edit fail here, with a clear cause.
        Assert.Contains(from, text);
        return text.Replace(from, to);
    }

    /// <summary>
    /// The saved plays are C7_0 laid, then C7_2 taking C7_0. Turning the second card into C7_0, or
    /// the taken one into C7_2, therefore names a card twice. The edits that end in a line break
    /// and a bracket reach the list of taken cards and leave the "card" entry of the first play
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("\"format\": 1", "\"format\": 2", "it is of format 2", true)]
    [InlineData("\"format\": 1,", "", "no format version", false)]
    [InlineData("\"hand\": 4", "\"hand\": 0", "\"hand\" is not a whole number from 1", false)]
    [InlineData("\"hand\": 4", "\"hand\": \"4\"", "\"hand\" is not a whole number", false)]
    [InlineData("\"firstSeat\": 3", "\"firstSeat\": 4", "\"firstSeat\"", false)]
    [InlineData("\"gameType\": 2", "\"gameType\": 3", "\"gameType\"", false)]
    [InlineData("\"points\": [\n    7,\n    12\n  ]", "\"points\": [7]", "\"points\" is not a list of two", false)]
    [InlineData("\"seed\": 42,", "\"seed\": 42, \"seed\": 43,", "\"seed\" is written twice", false)]
    [InlineData("\"seed\": 42,", "\"seed\": 42, \"cheat\": 1,", "\"cheat\" is not a key", false)]
    [InlineData("\"level\": 2,", "", "\"level\" is missing", false)]
    [InlineData("\"C7_0\"\n      ]", "\"C7_0\", \"C7_0\"\n      ]", "takes C7_0 twice", false)]
    [InlineData("\"card\": \"C7_2\"", "\"card\": \"C7_0\"", "repeats a card", false)]
    [InlineData("\"C7_0\"\n      ]", "\"C7_2\"\n      ]", "repeats a card", false)]
    [InlineData("\"card\": \"C7_2\"", "\"card\": \"C11_0\"", "is not a card", false)]
    [InlineData("\"cards\": \"carteNap\"", "\"cards\": \"../../etc\"", "not the name of a card picture set", false)]
    public void A_file_edited_wrong_is_refused_with_its_reason(string from, string to, string reason, bool otherVersion)
    {
        var bytes = Encoding.UTF8.GetBytes(Edited(from, to));

        Assert.Null(MatchFormat.Read(bytes, out var refusal));
        Assert.Contains(reason, refusal!.Reason);
        // Only the row with another format number expects true; a missing number is plain damage.
        Assert.Equal(otherVersion, refusal.OtherVersion);
    }

    [Fact]
    public void A_file_cut_short_anywhere_is_refused()
    {
        var bytes = MatchFormat.Write(SavedMatches.InHandFour());
        // The last byte is the newline after the object: every shorter cut loses part of the match.
        for (int length = 0; length < bytes.Length - 1; length++)
        {
            Assert.Null(MatchFormat.Read(bytes.AsSpan(0, length), out var refusal));
            Assert.NotNull(refusal);
        }
    }
}
