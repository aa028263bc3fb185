/*
 * Exercises the question raised by the home button or Escape during a match, on a game table
 * driven by simulated seconds. Each test brings a match to some point, goes home and then examines
 * the question, the current screen and the match. Whether play is held is judged by comparing two
 * Snapshot texts: equal ones across a stretch of time mean nothing was played, different ones mean
 * that play went on.
 */
using Scopone.Game;
using Scopone.Game.Displays;
using Scopone.Game.Input;
using Scopone.Game.Match;
using Scopone.Game.Menus;
using Scopone.Game.Screens;
using Scopone.Tests.Match;
using Scopone.Tests.Menus;

namespace Scopone.Tests.Displays;

public class LeaveQuestionTest
{
    /// <summary>
    /// The question object stays on the stage while closed, so this also works before it opens and
    /// after it closes; Single throws unless there is exactly one.
    /// </summary>
    private static LeaveQuestion Question(GameTable game) => game.stage.FindAll<LeaveQuestion>().Single();

    // Everything a play or a deal would change.
    private static string Snapshot(GameTable game) =>
        $"turn {game.gm.idxCurrPl}; held {string.Join(",", game.gm.players.Select(p => p.myCards.Count))}; " +
        $"table {GameTable.Names(game.tavolo.cardsTb)}; piles {game.tavolo.cardsTeam1.Count}/{game.tavolo.cardsTeam2.Count}; " +
        $"points {MatchPoints.Of(game.gm)}";

    [Theory]
    [InlineData(false, 3.0)]
    [InlineData(true, 3.0)]
    [InlineData(true, 40.0)]
    public void Going_home_during_a_match_asks_first_and_nothing_is_played_behind_the_question(bool byKey, double after)
    {
        var game = GameTable.Start(setup: new GameSetup { Ads = AdMode.Off, AutoplayHuman = true });
        game.stage.RunSeconds(after);

        if (byKey)
        {
            Assert.True(KeyCommands.Press(game.stage, GameKey.Escape));
            // The key route gets one step before the question is examined; the tap is examined at
            // once.
            game.stage.Step();
        }
        else
        {
            game.stage.Tap(game.gm.btnHome);
        }
        Assert.True(Question(game).isOpen);
        Assert.Equal(GameScreen.NAME, game.stage.CurrentScreen);
        // A play already on its way when the question opened lands first: a capture's flight can
        // take more than a second.
        game.stage.RunSeconds(3);
        string held = Snapshot(game);
        game.stage.RunSeconds(20);

        Assert.Equal(held, Snapshot(game));
        Assert.Equal(GameScreen.NAME, game.stage.CurrentScreen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stay_or_escape_again_closes_the_question_and_the_match_goes_on_where_it_was(bool byKey)
    {
        var game = GameTable.Start(setup: new GameSetup { Ads = AdMode.Off, AutoplayHuman = true });
        game.stage.RunSeconds(30);
        game.stage.Tap(game.gm.btnHome);
        game.stage.RunSeconds(1);
        // Taken while the question is open. The ten seconds after closing must change at least one
        // of the parts it lists.
        string held = Snapshot(game);

        if (byKey)
        {
            Assert.True(KeyCommands.Press(game.stage, GameKey.Escape));
            game.stage.Step();
        }
        else
        {
            game.stage.Tap(Question(game).btnStay!);
        }

        Assert.False(Question(game).isOpen);
        Assert.False(game.gm.onHold);
        // Closing empties the question of its children, while the question object itself remains.
        Assert.Empty(Question(game).Children);
        game.stage.RunSeconds(10);
        Assert.NotEqual(held, Snapshot(game));
    }

    [Fact]
    public void Under_the_question_the_cards_cannot_be_tapped()
    {
        var game = GameTable.Start(tipoScopone: 2).AtHumansTurn();
        var card = game.human.myCards[0];
        game.stage.Tap(game.gm.btnHome);

        game.stage.Tap(card);
        Assert.Null(KeyCommands.VisiblePoint(game.stage, card));
        game.stage.RunSeconds(3);

        Assert.Contains(card, game.human.myCards);
        // Index 1 is still the seat AtHumansTurn stopped at, so the turn has not passed on.
        Assert.Equal(1, game.gm.idxCurrPl);
    }

    [Fact]
    public void Leave_then_play_starts_a_new_match_at_nil_nil_and_counts_one_match()
    {
        var stage = ScreenStages.Open(MenuScreen.NAME, setup: new GameSetup { Ads = AdMode.Off, AutoplayHuman = true, AutoDismissScore = true });
        // With a target of 31 the first hand leaves the match undecided, which this test needs: a
        // decided match goes home without asking.
        stage.Settings.SetInt("valEndMatch", 31);
        stage.Tap(stage.Single<BtnMenu>("BtnGame"));
        var manager = stage.FindAll<GameManager>().Single();
        stage.RunUntil("the first hand is scored and the next one dealt", () => manager.handsScored == 1 && !manager.pnlScore.isShow(), maxSeconds: 600);
        Assert.NotEqual((0, 0), MatchPoints.Of(manager));
        // Read while the first match is running, so the one addition allowed below is for the
        // second match; leaving must add nothing.
        int started = stage.Settings.GetInt("partiteGio4");

        stage.Tap(manager.btnHome);
        stage.Tap(stage.FindAll<LeaveQuestion>().Single().btnLeave!);
        Assert.Equal(MenuScreen.NAME, stage.CurrentScreen);
        stage.Tap(stage.Single<BtnMenu>("BtnGame"));
        // The new match has its own GameManager, so it is looked up again before subscribing to
        // HandScored.
        manager = stage.FindAll<GameManager>().Single();
        HandScore? first = null;
        manager.HandScored += score => first ??= score;
        stage.RunUntil("the new match's first hand is scored", () => first is not null, maxSeconds: 600);

        // Entry 6 holds the points before the hand, so 0-0 here shows that nothing was carried
        // over from the match left behind.
        Assert.Equal((0, 0), (first!.team1[6], first.team2[6]));
        Assert.Equal(started + 1, stage.Settings.GetInt("partiteGio4"));
    }

    [Fact]
    public void Once_the_match_is_decided_home_leaves_without_asking()
    {
        var game = GameTable.Start(setup: new GameSetup { Ads = AdMode.Off });
        // Setting decidedMatch replaces playing a whole match: 11 points after 10 make 21, against
        // 2 after 3 making 5.
        game.gm.decidedMatch = new HandScore(1, [0, 0, 0, 0, 0, 11, 10, 21], [0, 0, 0, 0, 0, 2, 3, 5], 1);
        // Fetched before the tap, because afterwards the stage is on the menu screen.
        var question = Question(game);

        game.stage.Tap(game.gm.btnHome);

        Assert.False(question.isOpen);
        Assert.Equal(MenuScreen.NAME, game.stage.CurrentScreen);
    }
}
