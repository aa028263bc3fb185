/*
 * Tests the deck and its count display alone on an empty stage, without a match around them. xUnit
 * builds the class anew for each test, so each starts with an unfilled deck, and initDeck must
 * fill it before cards can be handed out.
 */
using Scopone.Engine;
using Scopone.Game.Displays;
using Scopone.Game.Match;

namespace Scopone.Tests.Match;

public class DeckGameTest
{
    private readonly HeadlessStage stage = TestStages.WithEmptyScreen(seed: 42);
    private readonly DeckGame deck;
    private readonly Count count;

    public DeckGameTest()
    {
        count = stage.Add(new Count());
        deck = stage.Add(new DeckGame { Picture = stage.Assets.LoadPicture("Png/deck"), count = count });
        deck.Start();
    }

    /// <summary>
    /// Reads the display through its picture names, whose last character is the digit:
    /// "Png/cifre/4" and "Png/cifre/0" give "40", and no digits give an empty string.
    /// </summary>
    private string Shown() => string.Concat(count.lsCifre.Select(d => d.Picture!.Name[^1]));

    // A deck in some order of the match's: every tenth card first, then the rest.
    private static readonly byte[] Order = [.. Enumerable.Range(0, 40).Select(i => (byte)(i % 4 * 10 + i / 4))];

    [Fact]
    public void A_new_deck_holds_the_matchs_cards_in_its_order_and_shows_forty_above_the_deck()
    {
        Assert.Equal(0, deck.numCardDeck());
        deck.initDeck(Order, 0f, 0f);
        // Order begins 0, 10, 20, 30, 1, so a deck that sorted its cards would fail here.
        Assert.Equal(Order, deck.cardDeck!.Select(c => c.Index));
        Assert.Equal("40", Shown());
        Assert.Equal((9, 2.3f), (deck.DrawOrder, deck.LocalScale.X));
        float expectedY = deck.Picture!.Height * 2.3f / 2f + 0.4f;
        Assert.All(count.lsCifre, d => Assert.Equal(expectedY, d.LocalPosition.Y, 4));
    }

    [Fact]
    public void Handing_out_takes_from_the_top_and_counts_down_to_an_empty_display()
    {
        deck.initDeck(Order, 0f, 0f);
        var top = deck.cardDeck!.Take(5).ToArray();
        Assert.Equal(top, deck.getNextCards(5));
        Assert.Equal("35", Shown());
        Assert.Empty(deck.getNextCards(0));
        Assert.Equal("35", Shown());
        deck.getNextCards(31);
        Assert.Equal(4, deck.numCardDeck());
        // A request for more cards than remain gives none and leaves the deck as it was: five
        // asked of four returns nothing, not four.
        Assert.Empty(deck.getNextCards(5));
        Assert.Equal((4, "4"), (deck.numCardDeck(), Shown()));
        Assert.Equal(4, deck.getNextCards(4).Count);
        // At zero the display has no digits at all, rather than a "0".
        Assert.Equal("", Shown());
    }

    [Fact]
    public void Hiding_moves_the_deck_200_units_right_each_time_and_a_new_deck_puts_it_back()
    {
        deck.initDeck(Order, 0f, 0f);
        deck.hideDeck();
        deck.hideDeck();
        // Hiding adds to the position, so two calls give 0 + 200 + 200; initDeck then sets the
        // position outright.
        Assert.Equal(400f, deck.LocalPosition.X);
        deck.initDeck(Order, 0f, 0f);
        Assert.Equal(0f, deck.LocalPosition.X);
    }
}
