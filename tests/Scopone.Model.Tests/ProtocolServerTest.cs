/*
 * Tests the line protocol by which a player is asked for moves: one JSON request per line in, one
 * JSON line with a move or an error out. Most cases start from REQUEST, a position where the seven
 * captures 3 + 4, so C7_1 is the expected card whenever the server gets through to a decision.
 * Serve is run over string readers and writers for sequences of lines, and Answer is called for a
 * single one. The last tests go the other way, writing a SeatView as a request, parsing it back,
 * and playing a hand against the arena program in a separate process.
 */
using System.Text.Json;
using Scopone.Arena;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Model.Tests;

public class ProtocolServerTest
{
    // The request of the protocol's documentation: seat 0 holds the ace of coins and the seven of cups.
    private const string REQUEST =
        """{"seat":0,"gameType":1,"firstSeat":3,"handSeed":7,"hand":["C1_0","C7_1"],"table":["C3_2","C4_0"],"held":[2,2,2,1],"pileA":[],"pileB":["C5_1","C5_0"],"sweepsA":0,"sweepsB":0,"lastCapTeam":-1,"pointsA":0,"pointsB":0,"target":21,"history":[{"seat":3,"card":"C5_1","capture":["C5_0"],"sweep":false}],"legal":[{"card":"C1_0","capture":[]},{"card":"C7_1","capture":["C3_2","C4_0"]}]}""";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_request_is_answered_with_one_of_its_legal_moves(int level)
    {
        var output = new StringWriter();
        // The same request goes in twice to one player, and the two answers must agree. Serve
        // returns when the reader runs out, so the output is complete when it is read below.
        ProtocolServer.Serve(new StringReader(REQUEST + "\n" + REQUEST + "\n"), output, PlayerLevels.PlayerFor((PlayerLevel)level, 1));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Equal(lines[0], lines[1]);
        using var answer = JsonDocument.Parse(lines[0]);
        // Taking the 3 and the 4 with the seven sweeps the table: every level sees it.
        Assert.Equal("C7_1", answer.RootElement.GetProperty("card").GetString());
        Assert.Equal(["C3_2", "C4_0"], answer.RootElement.GetProperty("capture").EnumerateArray().Select(e => e.GetString()));
    }

    /// <summary>
    /// The fragments also fix which check answers: 12 held cards fail the range of 0 to 10, while
    /// 10 pass it and fail against the 9 that game type 1 deals to a seat. In the last case the
    /// hand names 2 cards where the seat's own count says 1.
    /// </summary>
    [Theory]
    // Not JSON, not an object, a field missing.
    [InlineData("{\"seat\":0,", "not a JSON object")]
    [InlineData("[1,2,3]", "one JSON object")]
    [InlineData("""{"gameType":1,"hand":["C1_0"],"held":[1,0,0,0]}""", "\"seat\" is missing")]
    // Impossible hands: a card twice, a card that does not exist, counts that do not add up.
    [InlineData("""{"seat":0,"gameType":1,"hand":["C1_0","C1_0"],"held":[2,2,2,2]}""", "appears twice")]
    [InlineData("""{"seat":0,"gameType":1,"hand":["C11_0"],"held":[1,1,1,1]}""", "not a card name")]
    [InlineData("""{"seat":0,"gameType":1,"hand":["C1_0"],"held":[1,12,2,2]}""", "from 0 to 10")]
    [InlineData("""{"seat":0,"gameType":1,"hand":["C1_0"],"held":[1,10,2,2]}""", "more than game type 1 deals")]
    [InlineData("""{"seat":0,"gameType":1,"hand":["C1_0","C2_0"],"held":[1,1,1,1]}""", "holds 2 cards")]
    public void A_malformed_or_impossible_request_gets_an_error_and_the_server_goes_on(string bad, string why)
    {
        var output = new StringWriter();
        ProtocolServer.Serve(new StringReader(bad + "\n" + REQUEST + "\n"), output, NormalPlayer.Instance);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // An error takes exactly one line, so a caller can pair answers with requests by counting
        // lines.
        Assert.Equal(2, lines.Length);
        using var error = JsonDocument.Parse(lines[0]);
        Assert.Contains(why, error.RootElement.GetProperty("error").GetString());
        using var answer = JsonDocument.Parse(lines[1]);
        Assert.Equal("C7_1", answer.RootElement.GetProperty("card").GetString());
    }

    [Fact]
    public void Piles_holding_more_cards_than_reached_the_table_are_impossible()
    {
        // Every card but the seat's ace and five others lies in the first team's pile: more than the
        // four dealt to the table and the 29 plays made, and more than the other hands leave unseen.
        var pile = string.Join(",", Enumerable.Range(0, 40).Where(i => i is not (0 or 1 or 2 or 3 or 4 or 5)).Select(i => $"\"C{i % 10 + 1}_{i / 10}\""));
        // The held counts add up to 7 of the 4 x 9 = 36 cards dealt to the seats, which is where
        // the 29 plays come from. The pile skips the indices 0 to 5 and so names 40 - 6 = 34
        // cards; index 13, for example, becomes C4_1.
        string request = $$"""{"seat":0,"gameType":1,"firstSeat":3,"hand":["C1_0","C2_0"],"held":[2,2,2,1],"pileA":[{{pile}}]}""";
        using var error = JsonDocument.Parse(ProtocolServer.Answer(request, NormalPlayer.Instance));
        Assert.Contains("the table and the piles hold 34 cards, but only 33 reached the table", error.RootElement.GetProperty("error").GetString());
    }

    [Theory]
    // The seven listed as laid though it captures; the seven's capture left out; a capture the
    // rules do not offer listed besides the real ones.
    [InlineData("""[{"card":"C1_0","capture":[]},{"card":"C7_1","capture":[]}]""")]
    [InlineData("""[{"card":"C1_0","capture":[]}]""")]
    [InlineData("""[{"card":"C1_0","capture":[]},{"card":"C7_1","capture":["C3_2","C4_0"]},{"card":"C7_1","capture":["C4_0"]}]""")]
    public void A_request_whose_legal_moves_disagree_with_the_rules_is_answered_with_an_error(string legal)
    {
        // This relies on "legal" being the last field of REQUEST: the cut keeps the comma in front
        // of it, and the closing brace is put back by hand.
        string request = REQUEST[..REQUEST.IndexOf("\"legal\"", StringComparison.Ordinal)] + "\"legal\":" + legal + "}";
        string line = ProtocolServer.Answer(request, NormalPlayer.Instance);
        using var error = JsonDocument.Parse(line);
        Assert.Contains("disagrees with the rules", error.RootElement.GetProperty("error").GetString());
    }

    [Fact]
    public void Fields_the_server_does_not_know_are_ignored()
    {
        // A string and a nested object are slipped in, so the parser has to pass over whole
        // values. The searched text must match REQUEST to the letter, or the request would go out
        // unchanged and the test would show nothing.
        string request = REQUEST.Replace("\"seat\":0,", "\"seat\":0,\"comment\":\"mine\",\"clock\":{\"ms\":5},", StringComparison.Ordinal);
        using var answer = JsonDocument.Parse(ProtocolServer.Answer(request, NormalPlayer.Instance));
        Assert.Equal("C7_1", answer.RootElement.GetProperty("card").GetString());
    }

    /// <summary>
    /// Joins the cards as quoted names without brackets, so (3, 2) gives "C3_2" and callers write
    /// the brackets themselves. Within this class the name hides the Cards helper class, which is
    /// why deals are written Tests.Cards.Shuffled.
    /// </summary>
    private static string Cards(IEnumerable<(int Value, int Suit)> cards) => string.Join(",", cards.Select(c => $"\"C{c.Value}_{c.Suit}\""));

    // A table of every card from 1 to 7: a ten captures it in 1,642 ways.
    private static readonly string LowTable = Cards(from s in Enumerable.Range(0, 4) from v in Enumerable.Range(1, 7) select (v, s));

    /// <summary>
    /// Each entry pairs a request with words its error must contain. Game type 2 gives all 40 cards
    /// to the seats, so held counts of 8, 9, 9 and 9 mean 40 - 35 = 5 plays, against 16 cards on
    /// that table. The line made of brackets must be reported for its length and not its depth, so
    /// the limit has to act before the JSON is parsed.
    /// </summary>
    public static TheoryData<string, string> ImpossibleLines => new()
    {
        // One seat holding ten cards, the others none, thirty on the table: it once held the Expert for 25 s.
        { $$"""{"seat":0,"gameType":2,"hand":[{{Cards((from v in Enumerable.Range(8, 3) from s in Enumerable.Range(0, 4) select (v, s)).Take(10))}}],"table":[{{LowTable}}],"held":[10,0,0,0]}""", "\"held\" [10, 0, 0, 0] cannot be" },
        // Seat 1 to play with seat 0 first: seat 0 has played once more than seat 1, not less.
        { """{"seat":1,"gameType":1,"firstSeat":0,"hand":["C1_0","C2_0"],"held":[3,2,2,2]}""", "with seat 0 first, seat 1 to play and 9 cards dealt to each, the seats hold [1, 2, 2, 2]" },
        { """{"seat":0,"gameType":1,"firstSeat":0,"hand":["C1_0"],"held":[1,1,1,1],"pileA":["C2_0","C2_1"],"sweepsA":20}""", "team A has 20 sweeps" },
        { """{"seat":0,"gameType":1,"firstSeat":0,"hand":["C1_0"],"held":[1,1,1,1],"pileB":["C2_0","C2_1"],"lastCapTeam":0}""", "team A captured last, but its pile holds 0 cards" },
        { """{"seat":0,"gameType":1,"firstSeat":0,"hand":["C1_0"],"held":[1,1,1,1],"pointsA":23,"pointsB":19,"target":21}""", "the match is already decided: 23 to 19" },
        // Game type 2 deals nothing to the table: after five plays it holds five cards at most.
        { $$"""{"seat":1,"gameType":2,"firstSeat":0,"hand":["C10_0","C10_1","C10_2","C10_3","C9_0","C9_1","C9_2","C9_3","C8_0"],"table":[{{Cards(Enumerable.Range(1, 4).SelectMany(v => Enumerable.Range(0, 4).Select(s => (v, s))))}}],"held":[8,9,9,9]}""", "the table and the piles hold 16 cards, but only 5 reached the table (0 dealt, 5 played)" },
        // Nesting past what a request needs, and a line longer than the limit, all brackets.
        { """{"seat":0,"legal":[[[[[[[[1]]]]]]]]}""", "depth" },
        { new string('[', ProtocolServer.MaxLineChars + 10), $"the line is longer than {ProtocolServer.MaxLineChars} characters" },
        { "{\"seat\":0,\"comment\":\"" + new string('x', 3 * ProtocolServer.MaxLineChars) + "\"}", "the line is longer" },
    };

    [Theory]
    [MemberData(nameof(ImpossibleLines))]
    public void A_line_the_server_cannot_take_gets_one_error_and_the_next_request_its_move(string bad, string why)
    {
        var output = new StringWriter();
        // The good request ends in a carriage return and a line feed here, an ending the server
        // must accept as well. After an overlong line the server must also skip to that line's
        // end, or the remainder would be answered as further requests and the count of two lines
        // would fail.
        ProtocolServer.Serve(new StringReader(bad + "\n" + REQUEST + "\r\n"), output, new ServedExpert(1));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        using var error = JsonDocument.Parse(lines[0]);
        Assert.Contains(why, error.RootElement.GetProperty("error").GetString());
        using var answer = JsonDocument.Parse(lines[1]);
        Assert.Equal("C7_1", answer.RootElement.GetProperty("card").GetString());
    }

    [Theory]
    // Possible, if unlikely, positions: 24 plays without a capture leave 28 low cards on the table.
    [InlineData("[\"C10_0\",\"C10_1\",\"C9_0\"]", 3)]
    [InlineData("[\"C10_0\"]", 1)]
    public void The_Expert_of_the_server_answers_a_table_of_thousands_of_captures_within_its_playout_budget(string hand, int held)
    {
        // With 3 cards at each seat, 36 - 12 = 24 plays and the 4 cards dealt make exactly the 28
        // on the table. With 1 at each seat 36 cards reached the table, and 28 stays below that,
        // so both requests pass the count check.
        string request = $$"""{"seat":0,"gameType":1,"firstSeat":0,"hand":{{hand}},"table":[{{LowTable}}],"held":[{{held}},{{held}},{{held}},{{held}}]}""";
        // Checks the test's own data: the hand text and the held count are separate arguments and
        // have to agree.
        Assert.Equal(held, JsonDocument.Parse(request).RootElement.GetProperty("hand").GetArrayLength());
        using var answer = JsonDocument.Parse(ProtocolServer.Answer(request, new ServedExpert(1)));
        Assert.StartsWith("C10_", answer.RootElement.GetProperty("card").GetString());
        // LastBudget belongs to the type and not to a player, so it is read before the next
        // decision is asked for. The floor of 0 accepts that this table gets no budget at all,
        // while the smaller one below must get at least 1.
        Assert.InRange(ServedExpert.LastBudget, 0, 2 * ServedExpert.PLAYOUT_BUDGET);

        // A smaller table: the Expert searches, with fewer deals than usual.
        string smaller = request.Replace(LowTable, Cards(from s in Enumerable.Range(0, 3) from v in Enumerable.Range(1, 6) select (v, s)), StringComparison.Ordinal);
        // The table is now 3 x 6 = 18 cards, the values 1 to 6 in three suits, and the hand is
        // unchanged. The answer itself is not checked, just the budget it leaves behind.
        ProtocolServer.Answer(smaller, new ServedExpert(1));
        Assert.InRange(ServedExpert.LastBudget, 1, 2 * ServedExpert.PLAYOUT_BUDGET);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_arena_s_request_carries_the_whole_view_and_the_served_expert_decides_as_it_would_at_home(int gameType)
    {
        for (int trial = 0; trial < 12; trial++)
        {
            var s = HandState.Deal(Tests.Cards.Shuffled(50 + trial), gameType, trial & 3);
            // Trial 0 looks at the opening position and trial 11 at one after 33 plays, still
            // short of the 36 plays of the shorter game type, so a seat is always left to move.
            for (int p = 0; p < trial * 3; p++)
            {
                s.Apply(RatingPlayer.Decide(s));
            }
            var view = SeatView.Of(s, (ulong)trial);
            // A round trip: the arena's side writes the view as a request line and the server's
            // side reads it, so a field that either of them drops or garbles shows up in the
            // comparisons below.
            var parsed = ProtocolServer.Parse(ProtocolPlayer.Request(view), out _);
            Assert.Equal(view.Seat, parsed.Seat);
            Assert.Equal(view.HandSeed, parsed.HandSeed);
            Assert.Equal(view.Hand.ToArray(), parsed.Hand.ToArray());
            Assert.Equal(view.Table.ToArray(), parsed.Table.ToArray());
            Assert.Equal(view.Known.History.ToArray(), parsed.Known.History.ToArray());
            Assert.Equal(view.Known.Pile(0), parsed.Known.Pile(0));
            Assert.Equal(view.Known.Pile(1), parsed.Known.Pile(1));
            Assert.Equal(view.Known.LastCaptureTeam, parsed.Known.LastCaptureTeam);
            Assert.Equal(view.Known.FirstSeat, parsed.Known.FirstSeat);
            for (int seat = 0; seat < 4; seat++)
            {
                Assert.Equal(view.HeldCount(seat), parsed.HeldCount(seat));
            }
            // Two new players with one seed start alike, so a different move can come only from
            // the view. This can also catch a difference in something the comparisons above leave
            // out.
            Assert.Equal(new ExpertPlayer(3, 400).Decide(view, TestContext.Current.CancellationToken),
                new ExpertPlayer(3, 400).Decide(parsed, TestContext.Current.CancellationToken));
        }
    }

    [Theory]
    // A history that cannot be read is left out, as before the server read histories at all.
    [InlineData("\"history\":7")]
    [InlineData("\"history\":[{\"seat\":9,\"card\":\"C5_1\"}]")]
    [InlineData("\"history\":[{\"seat\":3,\"card\":\"C5_1\",\"capture\":[\"C99_0\"]}]")]
    [InlineData("\"history\":[{\"seat\":3,\"card\":\"C5_1\",\"capture\":[\"C5_0\"]},{\"seat\":0,\"card\":\"C9_1\"}]")]
    public void A_history_the_server_cannot_use_is_ignored_and_the_request_answered(string history)
    {
        string request = REQUEST.Replace("\"history\":[{\"seat\":3,\"card\":\"C5_1\",\"capture\":[\"C5_0\"],\"sweep\":false}]", history, StringComparison.Ordinal);
        // Guards the replacement: if the history in REQUEST were reworded, Replace would find
        // nothing and the readable history would be tested instead.
        Assert.NotEqual(REQUEST, request);
        using var answer = JsonDocument.Parse(ProtocolServer.Answer(request, new ExpertPlayer(1, 300)));
        Assert.Equal("C7_1", answer.RootElement.GetProperty("card").GetString());
    }

    [Fact]
    public void A_player_of_another_program_plays_a_whole_hand_over_the_protocol()
    {
        // The arena program must lie beside the test assembly, under the name the platform gives
        // an executable.
        string program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Scopone.Arena.exe" : "Scopone.Arena");
        // The level and seed passed here have to describe the same player as home below, or the
        // two would soon choose different moves.
        using var served = new ProtocolPlayer(program, ["--serve", "3", "--seed", "4"]);
        var home = PlayerLevels.PlayerFor(PlayerLevel.Expert, 4);
        var s = HandState.Deal(Tests.Cards.Shuffled(8), 1, 2);
        var scratch = new MoveList();
        while (!s.IsOver)
        {
            var view = SeatView.Of(s, 77);
            var move = served.Decide(view, TestContext.Current.CancellationToken);
            Assert.True(LegalMoves.IsLegal(s, move, scratch));
            // Both players see every position of the hand in the same order, so state kept between
            // decisions cannot set them apart. The move is checked against the rules first, so an
            // illegal one fails as such.
            Assert.Equal(home.Decide(view, TestContext.Current.CancellationToken), move);
            s.Apply(move);
        }
    }

    [Fact]
    public void An_error_line_is_the_same_text_the_serializer_wrote()
    {
        // The card name carries a quote, an angle bracket, an ampersand, an apostrophe, an
        // accented letter and a plus sign, all of which the serializer's default encoder writes as
        // escapes.
        string line = ProtocolServer.Answer("""{"seat":0,"gameType":1,"hand":["C1_0\"<&'é+"],"held":[1,1,1,1]}""", NormalPlayer.Instance);
        using var error = JsonDocument.Parse(line);
        string message = error.RootElement.GetProperty("error").GetString()!;
        Assert.Contains("not a card name", message);
        // Comparing the raw lines tests the escapes themselves; once parsed, an escaped and a
        // plain character look the same, so comparing messages would not be enough.
        Assert.Equal(JsonSerializer.Serialize(new { error = message }), line);
    }
}
