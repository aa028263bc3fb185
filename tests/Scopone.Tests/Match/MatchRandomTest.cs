/*
 * Checks that a run's random numbers carry on from one game screen to the next. The test opens the
 * game screen, goes back to the menu, opens it again and compares the second deck with one dealt
 * by a bare ScoponeMatch.
 */
using Scopone.Game.Match;
using Scopone.Game.Screens;
using Scopone.Model.Matches;
using Scopone.Model.Players;
using Scopone.Tests.Menus;

namespace Scopone.Tests.Match;

public class MatchRandomTest
{
    [Fact]
    public void A_second_game_screen_of_a_run_deals_on_from_the_runs_numbers_instead_of_again_from_its_seed()
    {
        var stage = ScreenStages.Open(GameScreen.NAME);
        var first = stage.FindAll<GameManager>().Single();
        var firstDeck = first.deck.cardDeck!.ToList();
        stage.LoadScreen(MenuScreen.NAME);
        stage.Step();
        stage.LoadScreen(GameScreen.NAME);
        stage.Step();
        var second = stage.FindAll<GameManager>().Single();

        // One shuffle of 40 cards draws 39 numbers; a Normal match draws no hand seed.
        Assert.Equal(39, second.match.ToSnapshot().Draws);
        Assert.NotEqual(firstDeck, second.deck.cardDeck!);
        // The snapshot gives the draws made before the second deal, so resuming the same seed at
        // 39 and dealing once must yield the second deck card for card.
        var reference = new ScoponeMatch(new MatchSettings(second.tipoScopone, second.valEndMatch, PlayerLevel.Normal),
            SubtractiveRandom.Resume(second.match.ToSnapshot().Seed, 39));
        Assert.Equal(reference.Deal().Deck, second.deck.cardDeck!.Select(c => c.Index));
    }
}
