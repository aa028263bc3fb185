/*
 * Exercises the computer players through Decide, which takes a SeatView and returns a move. The
 * tests check that a decision rests on what the seat can see, that moves are legal, and that equal
 * seeds give equal play. Make turns a level name from Levels into a player with a small search
 * budget, and the tests build a fresh player wherever two runs are to be compared.
 */
using Scopone.Model.Cards;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Model.Tests;

public class PlayersTest
{
    public static TheoryData<string> Levels => new() { "easy", "expert", "expert1", "search", "expert-ucb" };

    /// <summary>
    /// The last arm takes any name not listed, which is how "search" gets its player; a misspelt
    /// level would end up there too and not fail.
    /// </summary>
    private static IComputerPlayer Make(string name, ulong seed) => name switch
    {
        "easy" => new EasyPlayer(seed),
        "expert" => new ExpertPlayer(seed, iterations: 300),
        "expert1" => new ExpertOnePlayer(seed, playouts: 300),
        "expert-ucb" => new SearchPlayer(seed, ExpertPlayer.SettingsFor(300) with { Root = RootSelection.Ucb1 }),
        _ => new SearchPlayer(seed, SearchPlayer.Plain with { Iterations = 300 }),
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Two_deals_that_differ_only_in_unseen_cards_give_the_same_decision(string level)
    {
        for (int trial = 0; trial < 20; trial++)
        {
            // A few plays in, so piles and history are part of what the seat sees.
            var (s, other) = Deals.TwoThatDifferInUnseenCards(1000 + trial, 1 + trial % 2, plays: trial % 9);
            int seat = s.ToPlay;
            // Without a real difference between the two deals, the equal decisions below would
            // prove nothing.
            Assert.False(Deals.Same(s, other, seat));

            var player = Make(level, 42);
            var first = player.Decide(SeatView.Of(s, 7), TestContext.Current.CancellationToken);
            // A second player is built from the same seed, so nothing kept from the first decision
            // can influence this one.
            var second = Make(level, 42).Decide(SeatView.Of(other, 7), TestContext.Current.CancellationToken);
            Assert.Equal(first, second);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_decision_is_a_legal_move_and_the_same_seed_repeats_it(string level)
    {
        var moves = new MoveList();
        for (int hand = 0; hand < 6; hand++)
        {
            var s = HandState.Deal(Cards.Shuffled(hand), 1 + hand % 2, hand % 4);
            var replay = s;
            var player = Make(level, (ulong)hand);
            // Both players are asked once per turn about equal positions, so whatever they carry
            // from move to move stays in step.
            var again = Make(level, (ulong)hand);
            while (!s.IsOver)
            {
                var move = player.Decide(SeatView.Of(s, (ulong)hand), TestContext.Current.CancellationToken);
                Assert.True(LegalMoves.IsLegal(s, move, moves), $"{level} played {move}");
                Assert.Equal(move, again.Decide(SeatView.Of(replay, (ulong)hand), TestContext.Current.CancellationToken));
                s.Apply(move);
                replay.Apply(move);
            }
        }
    }

    [Fact]
    public void Easy_takes_a_sweep_it_can_see_and_the_seven_of_coins()
    {
        // The seven can take 3 + 4 = 7 and empty the table. In the next position it can take the
        // seven of coins, 7_0, while the ten stays behind.
        var sweep = HandState.FromParts(1, 0, 0, Cards.Parse("2_1 7_2 9_3"), [], [], [], Cards.Parse("3_0 4_1"), 0, 0, 0, 0, -1);
        var settebello = HandState.FromParts(1, 0, 0, Cards.Parse("2_1 7_2 9_3"), [], [], [], Cards.Parse("7_0 10_1"), 0, 0, 0, 0, -1);
        for (ulong seed = 0; seed < 50; seed++)
        {
            // The highest carelessness and fifty seeds are used so that the two captures must hold
            // whatever the player draws.
            var easy = new EasyPlayer(seed, carelessPercent: 100);
            Assert.Equal(new Move(Cards.One("7_2"), Cards.Mask("3_0 4_1")), easy.Decide(SeatView.Of(sweep, seed), TestContext.Current.CancellationToken));
            Assert.Equal(new Move(Cards.One("7_2"), Cards.Mask("7_0")), easy.Decide(SeatView.Of(settebello, seed), TestContext.Current.CancellationToken));
        }
    }

    [Fact]
    public void The_same_seeds_play_the_same_match()
    {
        // Each call builds both players anew, so the second match starts from the same seeds and
        // not from the state the first one left.
        Scopone.Arena.MatchResult Play() => Scopone.Arena.MatchRunner.Play(
            new ExpertPlayer(5, iterations: 200), new SearchPlayer(6, SearchPlayer.Plain with { Iterations = 200 }), 1, 11, 99);
        var first = Play();
        var second = Play();
        Assert.Equal(first.Winner, second.Winner);
        Assert.Equal(first.HandLeads, second.HandLeads);
    }
}
