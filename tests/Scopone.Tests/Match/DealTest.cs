/*
 * Runs the real game screen on a headless stage and checks the deal: which deck positions reach
 * which seat, how long it takes, what it counts in the settings and how it treats taps. Tests with
 * expected cards copy the deck before time runs, because the deal empties it, and then compare the
 * copy with the hands by position. A further hand needs EndTheHandInTheMatch and then
 * restartMatch, which brings a new deck and moves the first seat on. Seat numbers such as
 * idxCurrPl start at 1, while the players list starts at 0.
 */
using Scopone.Model.Cards;
using Scopone.Game.Cards;
using Scopone.Game.Input;
using Scopone.Game.Match;

namespace Scopone.Tests.Match;

public class DealTest
{
    /// <summary>The card names of deck positions first..last (1-based, inclusive) of the shuffled deck.</summary>
    private static IEnumerable<string> Positions(List<PlayingCard> deck, params (int first, int last)[] ranges) =>
        ranges.SelectMany(r => deck.Skip(r.first - 1).Take(r.last - r.first + 1)).Select(c => c.Name);

    [Theory]
    [InlineData(1, "click")]
    [InlineData(2, "click")]
    [InlineData(2, "key")]
    public void A_click_or_a_key_during_the_deal_lays_the_rest_at_once_the_same_cards_in_the_same_order_with_the_same_log(int tipo, string how)
    {
        // Plays one deal up to the human's first turn and returns the game with the stage time
        // reached; a null how leaves the deal undisturbed, which gives the run to compare with.
        static (GameStage game, double turnAt) Deal(int tipo, string? how)
        {
            var game = GameStage.Start(tipoScopone: tipo, before: s => s.Settings.SetInt("lingua", 2));
            var human = game.Manager.players[0];
            // After the advertisement the screen shows at its start, halfway through the deal.
            game.Stage.RunSeconds(8);
            if (how == "click")
            {
                // On the felt, away from every button.
                game.Stage.TapAt(-3f, 0.5f);
            }
            else if (how == "key")
            {
                Assert.True(KeyCommands.Press(game.Stage, GameKey.Confirm));
            }
            // The seat number alone is not enough: the turn already holds the first seat while
            // cards are still going out, so the wait also needs clicks open and the deal finished.
            game.Stage.RunUntil("the human's first turn", () => game.Manager.idxCurrPl == 1 && !human.stopClick && !game.Manager.dealing, maxSeconds: 60);
            return (game, game.Stage.Time);
        }
        // Writes each seat's cards in hand order and then the table's, with positions rounded to
        // two decimals and rotations to whole numbers, so tiny float differences between the two
        // runs do not count.
        static string Dealt(GameStage g) => string.Join(" | ", g.Manager.players.Select(p => string.Join(" ", p.myCards.Select(c => $"{c.Name}@{c.LocalPosition.X:0.00},{c.LocalPosition.Y:0.00},{c.Rotation:0}"))))
            + " | table " + string.Join(" ", g.Table.cardsTb.Select(c => $"{c.Name}@{c.LocalPosition.X:0.00},{c.LocalPosition.Y:0.00}"));

        var (played, slowAt) = Deal(tipo, null);
        var (skipped, fastAt) = Deal(tipo, how);
        // The last cards of the deal played out have landed and been laid out by then.
        skipped.Stage.RunSeconds(3);
        played.Stage.RunSeconds(3);

        Assert.Equal(Dealt(played), Dealt(skipped));
        Assert.Equal(played.Stage.MemoryLog!.Lines, skipped.Stage.MemoryLog!.Lines);
        // The undisturbed deal lasts 14.0 s for type 1 and 15.2 s for type 2, so a turn that comes
        // before 9 s is more than 5 s ahead in both.
        Assert.True(fastAt < slowAt - 5, $"the turn came at {fastAt:0.0} s, as against {slowAt:0.0} s");
        // Within a second of the click, where the deal would have taken its full time.
        Assert.True(fastAt < 9, $"{fastAt:0.0} s");
    }

    [Fact]
    public void Game_type_1_from_the_human_deals_five_then_four_each_and_the_last_four_to_the_table()
    {
        var game = GameStage.Start(tipoScopone: 1);
        // ToList takes a copy while the deck is still full; after the deal the deck's own list is
        // empty.
        var deck = game.Manager.deck.cardDeck!.ToList();
        game.RunUntilHandsLaidOut();

        var p = game.Manager.players;
        // Four seats take 5 cards each (1 to 20), then 4 each (21 to 36), which leaves 37 to 40.
        // Both sides are sorted because only the hand's content matters here, not its order.
        Assert.Equal(Positions(deck, (1, 5), (21, 24)).Order(), p[0].myCards.Select(c => c.Name).Order());
        Assert.Equal(Positions(deck, (6, 10), (25, 28)).Order(), p[1].myCards.Select(c => c.Name).Order());
        Assert.Equal(Positions(deck, (11, 15), (29, 32)).Order(), p[2].myCards.Select(c => c.Name).Order());
        Assert.Equal(Positions(deck, (16, 20), (33, 36)).Order(), p[3].myCards.Select(c => c.Name).Order());
        // The table is compared unsorted, so its four cards must also lie in deck order.
        Assert.Equal(Positions(deck, (37, 40)), game.Table.cardsTb.Select(c => c.Name));
        Assert.All(game.Table.cardsTb, c => Assert.Equal((true, false, (object?)null, 30), (c.isVisible, c.selezionabile, (object?)c.gioca, c.DrawOrder)));
    }

    [Fact]
    public void Game_type_2_from_East_deals_two_packets_of_five_round_the_table_from_East()
    {
        var game = GameStage.Start(tipoScopone: 2);
        game.RunUntilHandsLaidOut();
        // The next hand is the match's second: East receives the first packet.
        game.EndTheHandInTheMatch();
        game.Manager.restartMatch();
        // Seat 2 is players[1], so the packets below start with p[1] and the human, p[0], comes
        // last.
        Assert.Equal(2, game.Manager.idxInitPl);
        // The copy must be taken after restartMatch, since the first hand used up the earlier
        // deck, and before time runs again.
        var deck = game.Manager.deck.cardDeck!.ToList();
        game.RunUntilHandsLaidOut();

        var p = game.Manager.players;
        Assert.Equal(Positions(deck, (1, 5), (21, 25)).Order(), p[1].myCards.Select(c => c.Name).Order());
        Assert.Equal(Positions(deck, (6, 10), (26, 30)).Order(), p[2].myCards.Select(c => c.Name).Order());
        Assert.Equal(Positions(deck, (11, 15), (31, 35)).Order(), p[3].myCards.Select(c => c.Name).Order());
        Assert.Equal(Positions(deck, (16, 20), (36, 40)).Order(), p[0].myCards.Select(c => c.Name).Order());
        Assert.Empty(game.Table.cardsTb);
    }

    [Theory]
    [InlineData(1, 14.0)]
    [InlineData(2, 15.2)]
    public void The_deal_hands_over_to_the_turn_cycle_after_its_fixed_length(int tipo, double seconds)
    {
        var game = GameStage.Start(tipoScopone: tipo);
        game.Stage.RunUntil("the deck is hidden", () => game.DealDone, maxSeconds: 20);

        // The small margin below allows for rounding in the summed frame times; the one above
        // allows the end to be noticed up to one frame late.
        Assert.InRange(game.Stage.Time, seconds - 1e-6, seconds + Scopone.Engine.HeadlessStage.FrameSeconds);
        Assert.Equal(0, game.Manager.deck.numCardDeck());
        Assert.Empty(game.Manager.deck.count.lsCifre);
        // Each hiding moves the deck 200 units to the right from 0, so 200 means that it was
        // hidden exactly once.
        Assert.Equal(200f, game.Manager.deck.LocalPosition.X);
    }

    [Fact]
    public void The_deal_hands_the_cards_out_one_every_three_tenths_of_a_second()
    {
        var game = GameStage.Start(tipoScopone: 2);
        int Dealt() => game.Manager.players.Sum(p => p.numMyCard());

        // One card by 0.8 s and five by 2.0 s fit a first card after 0.5 s and the others 0.3 s
        // apart.
        game.Stage.RunSeconds(0.8);
        Assert.Equal(1, Dealt());
        game.Stage.RunSeconds(0.3 * 4);
        Assert.Equal(5, Dealt());
        // The end of a packet adds its own pause before the next seat's first card.
        game.Stage.RunSeconds(0.3);
        // Without the pause the sixth card would be out by 2.3 s, so a count still at five shows
        // the pause; by 2.6 s it has gone out.
        Assert.Equal(5, Dealt());
        game.Stage.RunSeconds(0.3);
        Assert.Equal(6, Dealt());
        Assert.Single(game.Manager.players[1].myCards);
    }

    [Fact]
    public void Only_the_first_hand_of_a_match_counts_a_match_started()
    {
        // Starting from 5 shows that the stored count is raised by one and not just set to 1.
        var game = GameStage.Start(tipoScopone: 1, before: stage => stage.Settings.SetInt("partiteGio2", 5));
        game.RunUntilHandsLaidOut();
        Assert.Equal((6, 0), (game.Stage.Settings.GetInt("partiteGio2"), game.Stage.Settings.GetInt("partiteGio4")));
        Assert.False(game.Manager.startMatch);

        game.EndTheHandInTheMatch();
        game.Manager.restartMatch();
        game.RunUntilHandsLaidOut();
        Assert.Equal(6, game.Stage.Settings.GetInt("partiteGio2"));

        // Raising the flag by hand puts the game in the state a decided match leaves, so the next
        // deal counts again: 6 becomes 7.
        game.Manager.startMatch = true;
        game.EndTheHandInTheMatch();
        game.Manager.restartMatch();
        game.RunUntilHandsLaidOut();
        Assert.Equal(7, game.Stage.Settings.GetInt("partiteGio2"));
    }

    [Fact]
    public void Game_type_2_counts_its_own_matches_started()
    {
        var game = GameStage.Start(tipoScopone: 2);
        game.Stage.RunUntil("the deck is hidden", () => game.DealDone, maxSeconds: 20);
        Assert.Equal((0, 1), (game.Stage.Settings.GetInt("partiteGio2"), game.Stage.Settings.GetInt("partiteGio4")));
    }

    [Fact]
    public void During_the_deal_the_turn_holds_the_first_seat_which_receives_the_first_card()
    {
        var game = GameStage.Start(tipoScopone: 2);
        game.RunUntilHandsLaidOut();
        game.EndTheHandInTheMatch();
        game.Manager.restartMatch();
        game.Stage.RunSeconds(1.0);
        Assert.Equal(2, game.Manager.idxCurrPl);
        // After one second a single card is out, and it lies with players[1], the seat numbered 2.
        Assert.Equal([0, 1, 0, 0], game.Manager.players.Select(p => p.numMyCard()));
    }

    [Fact]
    public void Taps_on_the_humans_held_cards_are_ignored_during_the_deal()
    {
        var game = GameStage.Start(tipoScopone: 2);
        var human = game.Manager.players[0];
        // Waiting for a card at rest keeps its flight out of the test, so the tap lands on a card
        // that is lying still.
        game.Stage.RunUntil("the human holds a landed card", () => human.myCards.Any(c => !c.IsMoved()), maxSeconds: 5);
        var card = human.myCards.First(c => !c.IsMoved());

        Assert.True(human.isStopClick());
        game.Stage.Tap(card);

        // An ignored tap leaves no trace: the card stays in the hand, alive and off the table, and
        // no capture is chosen.
        Assert.Contains(card, human.myCards);
        Assert.True(card.IsAlive);
        Assert.DoesNotContain(card, game.Table.cardsTb);
        Assert.Null(game.Manager.humanTurn.getCardPresa());

        game.Stage.RunUntil("the deck is hidden", () => game.DealDone, maxSeconds: 20);
        Assert.All(game.Manager.players.Where(p => p.automatic), p => Assert.All(p.myCards, c => Assert.False(c.selezionabile)));
    }

    [Fact]
    public void A_later_deal_closes_the_humans_cards_again_until_the_humans_turn()
    {
        var game = GameStage.Start(tipoScopone: 2);
        game.RunUntilHandsLaidOut();
        var human = game.Manager.players[0];
        // Clicks are opened by hand first, so a flag left over from the first deal cannot satisfy
        // the last check.
        human.resetStopClick();

        game.EndTheHandInTheMatch();
        game.Manager.restartMatch();
        Assert.True(human.isStopClick());
    }
}
