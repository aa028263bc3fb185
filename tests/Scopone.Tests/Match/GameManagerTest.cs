/*
 * Checks how the game screen sets itself up from stored settings and screen width, and how it
 * clears itself for another hand. The before callback fills the settings ahead of the screen's
 * start, so the manager finds them when it reads its choices. Most checks look at the state right
 * after the start, with no time run; tests that need dealt hands run the deal first. The settings
 * tests compare both the stored values and the manager's own fields, since the two must agree.
 */
using System.Numerics;
using Scopone.Game.Match;
using Scopone.Game.Screens;

namespace Scopone.Tests.Match;

public class GameManagerTest
{
    [Fact]
    public void First_run_writes_the_defaults_and_plays_ten_cards_each_to_21()
    {
        // A null type stores no game type, which is what a first run looks like.
        var game = GameStage.Start(tipoScopone: null);
        var settings = game.Stage.Settings;

        Assert.Equal((2, 1, 21, "carteNap"),
            (settings.GetInt("tipoScopone"), settings.GetInt("soundOn"), settings.GetInt("valEndMatch"), settings.GetString("nomeTexture")));
        Assert.Equal((2, 21, 4), (game.Manager.tipoScopone, game.Manager.valEndMatch, game.Manager.numeroPl));

        game.RunUntilHandsLaidOut();
        // Four hands of ten use up all forty cards, so the table starts empty.
        Assert.All(game.Manager.players, p => Assert.Equal(10, p.numMyCard()));
        Assert.Empty(game.Table.cardsTb);
    }

    /// <summary>
    /// The valid types are 1 and 2; these values lie just outside them on either side, plus a
    /// negative one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_invalid_stored_game_type_rewrites_every_default(int stored)
    {
        var game = GameStage.Start(tipoScopone: null, before: stage =>
        {
            // The other three values differ from the defaults, so the check below can tell that
            // each was overwritten because of the bad type alone.
            stage.Settings.SetInt("tipoScopone", stored);
            stage.Settings.SetInt("soundOn", 2);
            stage.Settings.SetInt("valEndMatch", 31);
            stage.Settings.SetString("nomeTexture", "carteFra");
        });
        var settings = game.Stage.Settings;

        Assert.Equal((2, 1, 21, "carteNap"),
            (settings.GetInt("tipoScopone"), settings.GetInt("soundOn"), settings.GetInt("valEndMatch"), settings.GetString("nomeTexture")));
        Assert.Equal((2, 21), (game.Manager.tipoScopone, game.Manager.valEndMatch));
    }

    [Fact]
    public void A_valid_game_type_keeps_the_stored_choices()
    {
        var game = GameStage.Start(tipoScopone: null, before: stage =>
        {
            // Each value here differs from its default, so a default written by mistake would
            // show.
            stage.Settings.SetInt("tipoScopone", 1);
            stage.Settings.SetInt("soundOn", 2);
            stage.Settings.SetInt("valEndMatch", 11);
            stage.Settings.SetString("nomeTexture", "carteFra");
        });
        var settings = game.Stage.Settings;

        Assert.Equal((1, 2, 11, "carteFra"),
            (settings.GetInt("tipoScopone"), settings.GetInt("soundOn"), settings.GetInt("valEndMatch"), settings.GetString("nomeTexture")));
        Assert.Equal((1, 11), (game.Manager.tipoScopone, game.Manager.valEndMatch));
    }

    [Fact]
    public void A_game_type_stored_alone_gets_the_missing_first_run_values()
    {
        var game = GameStage.Start(tipoScopone: null, before: stage => stage.Settings.SetInt("tipoScopone", 1));
        var settings = game.Stage.Settings;

        // Only the missing keys are filled in: the stored type 1 survives, where an invalid type
        // would have become 2.
        Assert.Equal((1, 1, 21, "carteNap"),
            (settings.GetInt("tipoScopone"), settings.GetInt("soundOn"), settings.GetInt("valEndMatch"), settings.GetString("nomeTexture")));
        Assert.Equal((1, 21), (game.Manager.tipoScopone, game.Manager.valEndMatch));
    }

    [Fact]
    public void Every_start_writes_four_players_and_the_screen_width()
    {
        var game = GameStage.Start(screenWidth: 1366, before: stage =>
        {
            // Both keys start with other values to show that they are overwritten at the start
            // even when already present.
            stage.Settings.SetInt("numPlayer", 7);
            stage.Settings.SetInt("whCurr", 800);
        });

        Assert.Equal((4, 1366), (game.Stage.Settings.GetInt("numPlayer"), game.Stage.Settings.GetInt("whCurr")));
    }

    [Fact]
    public void The_four_seats_are_cloned_under_the_manager_with_the_seat_table()
    {
        var game = GameStage.Start();
        var seats = game.Manager.players;

        Assert.Equal(["Pl_Sud", "Pl_East", "Pl_Nord", "Pl_Ovest"], seats.Select(p => p.Name));
        // The orientation is the list index plus one, the same numbering that idxInitPl and
        // idxCurrPl use for seats.
        Assert.Equal([1, 2, 3, 4], seats.Select(p => p.myOrient));
        Assert.Equal([false, true, true, true], seats.Select(p => p.automatic));
        Assert.All(seats, p => Assert.Same(game.Manager, p.Parent));
        Assert.All(seats, p => Assert.Same(game.Manager, p.mgrGame));
        Assert.All(seats, p => Assert.Same(game.Table, p.tavolo));
    }

    /// <summary>
    /// The widths one pixel to either side take the ordinary layout, so the rule is an exact match
    /// and not a threshold.
    /// </summary>
    [Theory]
    [InlineData(1279, false)]
    [InlineData(1280, true)]
    [InlineData(1281, false)]
    public void Only_a_screen_exactly_1280_pixels_wide_moves_the_seats_and_buttons_inwards(int width, bool narrow)
    {
        var game = GameStage.Start(screenWidth: width);
        var seats = game.Manager.players.Select(p => new Vector2(p.myX, p.myY)).ToArray();

        Vector2[] expected = narrow
            ? [new(0f, -3.6f), new(8.5f, 0.3f), new(0f, 4.6f), new(-8.5f, 0.3f)]
            : [new(0f, -3.6f), new(9f, 1.5f), new(-1f, 5f), new(-9f, 0.5f)];
        Assert.Equal(expected, seats);

        // At 1280 the whole row moves one unit left and to z -1, so the home button goes from 8.7
        // to 7.7; the buttons stay 1.1 apart.
        float shift = narrow ? -1f : 0f;
        float z = narrow ? -1f : 0f;
        Assert.Equal(new Vector3(8.7f + shift, 4.6f, z), game.Manager.btnHome.LocalPosition);
        Assert.Equal(new Vector3(7.6f + shift, 4.6f, z), game.Manager.btnSound.LocalPosition);
        // The hint and rules buttons keep their places in the row beside them.
        Assert.Equal(new Vector3(6.5f + shift, 4.6f, z), game.Manager.btnHint!.LocalPosition);
        Assert.Equal(new Vector3(5.4f + shift, 4.6f, z), game.Manager.btnRules!.LocalPosition);
    }

    [Fact]
    public void The_screen_holds_its_buttons_with_pictures_above_the_cards()
    {
        var game = GameStage.Start();

        Assert.Equal(("Png/ico/btnHome", GameScreen.BUTTON_ORDER, true),
            (game.Manager.btnHome.Picture!.Name, game.Manager.btnHome.DrawOrder, game.Manager.btnHome.Tappable));
        Assert.Equal(("Png/ico/buttonCampana", GameScreen.BUTTON_ORDER, true),
            (game.Manager.btnSound.Picture!.Name, game.Manager.btnSound.DrawOrder, game.Manager.btnSound.Tappable));
        Assert.Equal(("Sounds/win", "Sounds/lost"), (game.Manager.soundWin!.Path, game.Manager.soundLost!.Path));
    }

    [Fact]
    public void The_screen_starts_with_a_full_deck_at_the_centre_counting_forty_above_it()
    {
        var game = GameStage.Start();
        var deck = game.Manager.deck;

        // No time has run since the start, so the deck still holds all forty cards.
        Assert.Equal((40, 0f, 0f, 2.3f, 9), (deck.numCardDeck(), deck.LocalPosition.X, deck.LocalPosition.Y, deck.LocalScale.X, deck.DrawOrder));
        Assert.Equal(["Png/cifre/4", "Png/cifre/0"], deck.count.lsCifre.Select(d => d.Picture!.Name));
        // The deck is scaled before it is built, so the count stands just above the scaled picture.
        Assert.All(deck.count.lsCifre, d => Assert.Equal(deck.Picture!.Height * 2.3f / 2f + 0.4f, d.LocalPosition.Y, 4));
    }

    [Fact]
    public void Restart_removes_every_card_resets_the_table_and_deals_a_fresh_deck()
    {
        var game = GameStage.Start(tipoScopone: 1);
        game.RunUntilHandsLaidOut();
        // The list itself is kept so that the check below can tell a new pile from the old one
        // emptied in place.
        var oldPile = game.Table.cardsTeam1;
        // Any value but zero would do; it makes the reset visible.
        game.Table.numScopaTeam2 = 3;

        game.EndTheHandInTheMatch();
        game.Manager.restartMatch();

        // No time runs after restartMatch, so the old cards must be gone from the stage at once
        // and no new one may be out yet.
        Assert.Empty(game.Stage.FindAll<Scopone.Game.Cards.Card>());
        Assert.All(game.Manager.players, p => Assert.Empty(p.myCards));
        Assert.NotSame(oldPile, game.Table.cardsTeam1);
        Assert.Equal(0, game.Table.numScopaTeam2);
        Assert.Equal(40, game.Manager.deck.numCardDeck());
        // The finished deal had left the deck hidden at 200, so 0 shows that it was brought back.
        Assert.Equal(0f, game.Manager.deck.LocalPosition.X);
    }
}
