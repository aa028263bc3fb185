/*
 * Checks that tapping a selectable card hands that card to its tapped callback and leaves its own
 * flags and its seat's stopClick as they were.
 */
using Scopone.Game.Cards;
using Scopone.Game.Players;

namespace Scopone.Tests.Cards;

public class CardTapTest
{
    [Fact]
    public void A_card_reports_its_tap_and_changes_nothing_of_its_own()
    {
        var stage = TestStages.WithEmptyScreen();
        stage.Settings.SetString("nomeTexture", "carteNap");
        var seat = stage.Add(new Giocatore { Name = "Sud", automatic = false });
        var card = stage.Add(new Card(), seat);
        card.initCard(30, 7, 0, 2.3f, 1, true, true, seat);
        card.tremaOn = true;
        var reported = new List<Card>();

        // No handler is assigned yet, so this call must return without error.
        card.OnTap(default);
        card.tapped = reported.Add;
        stage.Tap(card);

        Assert.Equal([card], reported);
        Assert.True(card.tremaOn);
        Assert.True(card.selezionabile);
        Assert.False(card.isSelect);
        Assert.False(seat.stopClick);
    }
}
