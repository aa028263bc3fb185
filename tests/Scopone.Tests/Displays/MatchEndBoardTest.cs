/*
 * Follows a match from its deciding hand to the end board and through the two ways off it, a new
 * match or the menu. DecidedForUs does the shared work: the computer plays one hand, our points
 * are raised before that hand is scored, and a tap on the score panel brings up the board. The
 * tests then read the board's words, use its buttons or the keys, and check the scoreboard and the
 * stored counters.
 */
using Scopone.Game;
using Scopone.Game.Displays;
using Scopone.Game.Input;
using Scopone.Game.Texts;
using Scopone.Tests.Match;

namespace Scopone.Tests.Displays;

public class MatchEndBoardTest
{
    // The first hand played to its end by the computer, with our team already past the target, so
    // that the hand decides the match for us.
    private static (GameTable game, MatchEndBoard board) DecidedForUs(AdMode ads = AdMode.Off)
    {
        var game = GameTable.Start(tipoScopone: 2, seed: 5, setup: new GameSetup { Ads = ads, AutoplayHuman = true });
        game.stage.RunUntil("the end of the first hand", () => game.Logged("END SET!"), maxSeconds: 600);
        // This must come between the last play and the score panel, because the hand's points are
        // added to what is set here. Only our side changes; the other team's points are written
        // back as read.
        MatchPoints.Set(game.gm, 30, MatchPoints.Of(game.gm).b);
        game.stage.RunUntil("the score panel", () => game.gm.pnlScore.isShow(), maxSeconds: 5);
        var board = game.stage.FindAll<MatchEndBoard>().Single();
        Assert.False(board.isShown);
        // The board waits for this tap: it is not shown while the score panel is up.
        game.stage.Tap(game.gm.pnlScore);
        return (game, board);
    }

    [Fact]
    public void Menu_on_the_board_shows_the_advertisement_due_after_the_match_before_going_to_the_menu()
    {
        var (game, board) = DecidedForUs(AdMode.On);
        // The request made when the screen started has been answered long ago.
        game.stage.RunUntil("no advertisement on screen", () => !game.stage.FindAll<Scopone.Game.Ads.AdOverlay>().Any(), maxSeconds: 10);
        // Earlier advertisements may have logged the same line, so only the increase is checked.
        int shown = game.stage.MemoryLog!.Lines.Count(l => l.Contains("SHOW AD OK", StringComparison.Ordinal));

        game.stage.Tap(board.btnMenu!);
        game.stage.Step();

        Assert.Equal(shown + 1, game.stage.MemoryLog!.Lines.Count(l => l.Contains("SHOW AD OK", StringComparison.Ordinal)));
        var overlay = game.stage.FindAll<Scopone.Game.Ads.AdOverlay>().Single();
        Assert.Equal("Game", game.stage.CurrentScreen);
        // The game screen stays current while the advertisement is open; closing it lets the
        // change to the menu go through.
        game.stage.Tap(overlay.CloseButton);
        game.stage.Step();
        Assert.Equal("Menu", game.stage.CurrentScreen);
    }

    [Fact]
    public void The_board_says_who_won_the_final_score_and_the_hands_and_waits()
    {
        var (game, board) = DecidedForUs();

        Assert.True(board.isShown);
        var words = board.Children.OfType<TextLabel>().Select(l => l.Text).ToList();
        // Entry 7 is the total after the hand, the figure the board and the scoreboard must both
        // show.
        int us = board.shownScore!.team1[7], them = board.shownScore.team2[7];
        Assert.True(us >= 30 && us > them);
        Assert.Contains(game.stage.Say(GameTexts.MatchWon), words);
        Assert.Contains($"{us}", words);
        Assert.Contains($"{them}", words);
        Assert.Contains(game.stage.Say(GameTexts.MatchHands, 1), words);
        Assert.Equal((us, them), game.stage.FindAll<Scoreboard>().Single().shown);
        // Thirty seconds without input show that the board does not close by itself and that no
        // new hand is dealt behind it.
        game.stage.RunSeconds(30);
        Assert.True(board.isShown);
        Assert.All(game.gm.players, p => Assert.Empty(p.myCards));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void New_match_deals_the_next_match_from_nil_nil(bool byKey)
    {
        var (game, board) = DecidedForUs();
        // The decided match is already counted here, so the addition checked below belongs to the
        // next one.
        int started = game.stage.Settings.GetInt("partiteGio4");

        if (byKey)
        {
            Assert.True(KeyCommands.Press(game.stage, GameKey.Confirm));
            game.stage.Step();
        }
        else
        {
            game.stage.Tap(board.btnNewMatch!);
        }

        Assert.False(board.isShown);
        Assert.Empty(board.Children);
        // Ten cards alone are not enough: the pattern also fails while activePl is null or no
        // longer alive.
        game.stage.RunUntil("the next deal", () => game.human.myCards.Count == 10 && game.tavolo.activePl is { IsAlive: true }, maxSeconds: 30);
        Assert.Equal((0, 0), game.stage.FindAll<Scoreboard>().Single().shown);
        Assert.Equal(started + 1, game.stage.Settings.GetInt("partiteGio4"));
        // Still 1, so starting the next match did not bring the board up again.
        Assert.Equal(1, board.timesShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Menu_goes_home_without_a_question(bool byKey)
    {
        var (game, board) = DecidedForUs();

        if (byKey)
        {
            Assert.True(KeyCommands.Press(game.stage, GameKey.Escape));
            game.stage.Step();
        }
        else
        {
            game.stage.Tap(board.btnMenu!);
        }

        Assert.Equal("Menu", game.stage.CurrentScreen);
        Assert.Equal(1, game.stage.Settings.GetInt("partiteVinte4"));
    }
}
