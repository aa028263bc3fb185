using System.Text.Json;
using Scopone.Arena;
using Scopone.Model.Players;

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
        ProtocolServer.Serve(new StringReader(REQUEST + "\n" + REQUEST + "\n"), output, PlayerLevels.PlayerFor((PlayerLevel)level, 1));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Equal(lines[0], lines[1]);
        using var answer = JsonDocument.Parse(lines[0]);
        // Taking the 3 and the 4 with the seven sweeps the table: every level sees it.
        Assert.Equal("C7_1", answer.RootElement.GetProperty("card").GetString());
        Assert.Equal(["C3_2", "C4_0"], answer.RootElement.GetProperty("capture").EnumerateArray().Select(e => e.GetString()));
    }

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
        Assert.Equal(2, lines.Length);
        using var error = JsonDocument.Parse(lines[0]);
        Assert.Contains(why, error.RootElement.GetProperty("error").GetString());
        using var answer = JsonDocument.Parse(lines[1]);
        Assert.Equal("C7_1", answer.RootElement.GetProperty("card").GetString());
    }

    [Fact]
    public void Other_hands_holding_more_cards_than_are_unseen_are_impossible()
    {
        // Every card but the seat's ace and five others lies in the first team's pile.
        var pile = string.Join(",", Enumerable.Range(0, 40).Where(i => i is not (0 or 1 or 2 or 3 or 4 or 5)).Select(i => $"\"C{i % 10 + 1}_{i / 10}\""));
        string request = $$"""{"seat":0,"gameType":1,"hand":["C1_0"],"held":[1,2,2,2],"pileA":[{{pile}}]}""";
        using var error = JsonDocument.Parse(ProtocolServer.Answer(request, NormalPlayer.Instance));
        Assert.Contains("unaccounted for", error.RootElement.GetProperty("error").GetString());
    }

    [Theory]
    // The seven listed as laid though it captures; the seven's capture left out; a capture the
    // rules do not offer listed besides the real ones.
    [InlineData("""[{"card":"C1_0","capture":[]},{"card":"C7_1","capture":[]}]""")]
    [InlineData("""[{"card":"C1_0","capture":[]}]""")]
    [InlineData("""[{"card":"C1_0","capture":[]},{"card":"C7_1","capture":["C3_2","C4_0"]},{"card":"C7_1","capture":["C4_0"]}]""")]
    public void A_request_whose_legal_moves_disagree_with_the_rules_is_answered_with_an_error(string legal)
    {
        string request = REQUEST[..REQUEST.IndexOf("\"legal\"", StringComparison.Ordinal)] + "\"legal\":" + legal + "}";
        string line = ProtocolServer.Answer(request, NormalPlayer.Instance);
        using var error = JsonDocument.Parse(line);
        Assert.Contains("disagrees with the rules", error.RootElement.GetProperty("error").GetString());
    }

    [Fact]
    public void Fields_the_server_does_not_know_are_ignored()
    {
        string request = REQUEST.Replace("\"seat\":0,", "\"seat\":0,\"comment\":\"mine\",\"clock\":{\"ms\":5},", StringComparison.Ordinal);
        using var answer = JsonDocument.Parse(ProtocolServer.Answer(request, NormalPlayer.Instance));
        Assert.Equal("C7_1", answer.RootElement.GetProperty("card").GetString());
    }
}
