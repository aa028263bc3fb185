/*
 * Pins the rating helpers behind the computer player's move: the worth of a card, the rating or
 * refusal of a capture, the count of held cards of a value and the queries on a capture listing.
 * The static helpers are called with bare cards, while those that depend on a hand go through a
 * ComputerPlayerSeat fixture. Expected numbers are written out by hand, so a changed bonus or
 * threshold shows up here as a plain difference.
 */
using Scopone.Game.Cards;
using Scopone.Game.Players;

namespace Scopone.Tests.Players;

public class ComputerPlayerEvaluationTests
{
    // The worth of every card, as the ratings are meant to give it: coins first, then any other suit.
    private static readonly int[] CoinWorth = [26, 22, 23, 24, 25, 28, 10021, 20, 20, 20];
    /// <summary>
    /// Index is value minus one. A plain 7 is 21 + 15 = 36; the 7 of coins is 21 + 10000 = 10021
    /// and gets neither the 15 nor the usual coin bonus of 10.
    /// </summary>
    private static readonly int[] OtherWorth = [16, 12, 13, 14, 15, 18, 36, 10, 10, 10];

    [Fact]
    public void Every_card_is_worth_its_primiera_with_the_coin_and_seven_bonus()
    {
        for (int seme = 0; seme < 4; seme++)
        {
            for (int valore = 1; valore <= 10; valore++)
            {
                int expected = seme == 0 ? CoinWorth[valore - 1] : OtherWorth[valore - 1];
                Assert.True(expected == Giocatore.valueCard4Me(Card(valore, seme)), $"C{valore}_{seme}");
            }
        }
    }

    /// <summary>
    /// Values without a primiera score give 0 but keep the coin bonus, hence 10 for value 0 in suit
    /// 0. Any suit other than 0 counts as a plain one, even -1 or 4.
    /// </summary>
    [Theory]
    [InlineData(11, 1, 0)]
    [InlineData(0, 0, 10)]
    [InlineData(7, -1, 36)]
    [InlineData(7, 4, 36)]
    public void A_card_outside_the_deck_is_rated_by_the_same_rule(int valore, int seme, int expected)
    {
        Assert.Equal(expected, Giocatore.valueCard4Me(Card(valore, seme)));
    }

    /// <summary>
    /// The rating is both worths, plus 20 per card taken, plus 50 per accounted card: 15 + 15 + 20
    /// + 3 * 50 = 200. Below three accounted cards the capture is refused, unless the flag is set:
    /// 50 + 2 * 50 = 150.
    /// </summary>
    [Theory]
    [InlineData("5_2", "5_1", 3, false, 200)]
    [InlineData("5_2", "5_1", 2, false, Giocatore.PRESA_RIFIUTATA)]
    [InlineData("5_2", "5_1", 0, false, Giocatore.PRESA_RIFIUTATA)]
    [InlineData("5_2", "5_1", 2, true, 150)]
    [InlineData("5_2", "5_1", 4, false, 250)]
    // The seven of coins taken, or taking: never refused, whatever is accounted for.
    [InlineData("7_0", "7_1", 0, false, 10077)]
    [InlineData("3_1 4_1", "7_0", 0, false, 10088)]
    [InlineData("3_1 4_1", "7_0", 1, false, 10138)]
    // Two cards taken: 20 for each card on top of their worths.
    [InlineData("3_1 4_1", "7_1", 3, false, 36 + 40 + 13 + 14 + 150)]
    public void A_capture_is_rated_or_refused(string presa, string myC, int numCarteGio, bool pericolo, int expected)
    {
        var fixture = ComputerPlayerSeat.Create("");
        var rating = fixture.Seat.valuePresa(fixture.Cards(presa, true), fixture.Cards(myC, false)[0], numCarteGio, pericolo);
        Assert.Equal(expected, rating);
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(7, 1)]
    [InlineData(1, 0)]
    [InlineData(11, 0)]
    public void Held_cards_of_a_value_are_counted(int valore, int expected)
    {
        var fixture = ComputerPlayerSeat.Create("5_1 5_2 7_0");
        Assert.Equal(expected, fixture.Seat.contaCarteUguali4Valore(valore));
    }

    [Fact]
    public void An_empty_listing_captures_nothing_and_has_no_combination()
    {
        var card = Card(5, 1);
        Assert.True(Giocatore.isCardNoBuona(new CombOk(), card));
        Assert.Empty(Giocatore.getEventualeComb(new CombOk(), card));
    }

    [Fact]
    public void Listing_queries_find_a_card_by_name_and_hand_out_a_copy_of_its_first_combination()
    {
        var fixture = ComputerPlayerSeat.Create("5_1 9_2", "5_2 5_3 2_1");
        var combOk = fixture.Seat.listaCombOk(fixture.Tavolo.cardsTb);
        // Another object with the same name is the same card.
        var sameFive = Card(5, 1);
        var first = Giocatore.getEventualeComb(combOk, sameFive);

        Assert.False(Giocatore.isCardNoBuona(combOk, sameFive));
        Assert.True(Giocatore.isCardNoBuona(combOk, fixture.Seat.myCards[1]));
        // Both 5s on the table are listed for the held 5; the one lying first comes first.
        Assert.Equal("C5_2", ComputerPlayerSeat.Names(first));
        Assert.NotSame(combOk[0].comb, first);
        first.Clear();
        Assert.Single(combOk[0].comb);
        Assert.Empty(Giocatore.getEventualeComb(combOk, fixture.Seat.myCards[1]));
    }

    [Theory]
    [InlineData(1, 2, -1)]
    [InlineData(2, 2, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(0, 5, -1)]
    public void Combinations_compare_by_number_of_cards(int size, int otherSize, int expected)
    {
        // Size 0 gives an empty list, which sorts before any other.
        var c = Enumerable.Range(1, size).Select(v => Card(v, 1)).ToList();
        var c1 = Enumerable.Range(1, otherSize).Select(v => Card(v, 2)).ToList();
        Assert.Equal(expected, Giocatore.sortByNumCard(c, c1));
    }

    private static Card Card(int valore, int seme) => Scopone.Tests.Rules.CardMaker.Make(valore, seme);
}
