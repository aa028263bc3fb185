/*
 * Moves a replay board through recorded matches and checks what it shows against the record. Open
 * puts a board on an empty stage; ShownCards reads the laid-out cards back from the stage,
 * PositionCards works out from the record which cards should lie there, and the tests compare the
 * two after taps and keys. Further tests follow the coach's judging, the hold on a match under the
 * replay, and the way back to the menu. Each tap or key is followed by a stage step before the
 * result is read.
 */
using Scopone.Engine;
using Scopone.Game;
using Scopone.Game.Input;
using Scopone.Game.Replay;
using Scopone.Game.Screens;
using Scopone.Game.Texts;
using Scopone.Model.Coach;
using Scopone.Model.Records;

namespace Scopone.Tests.Replay;

public class ReplayBoardTest
{
    // A small budget: the board's behaviour, not the judgement's quality, is what these tests look at.
    private static readonly PlayoutJudge QuickJudge = new(deals: 20);

    /// <summary>
    /// The board opens at hand 0 with no play made, which is where the tests start counting.
    /// </summary>
    private static (HeadlessStage stage, ReplayBoard board, RecordedMatch match) Open(int gameType = 1, int hands = 2)
    {
        var stage = TestStages.WithEmptyScreen();
        var match = TestRecords.Match(gameType, hands);
        var board = ReplayBoard.Open(stage, match, 0, judge: QuickJudge);
        return (stage, board, match);
    }

    // The card objects the board lays out, by card: every card of the position, each once.
    private static byte[] ShownCards(Stage stage) =>
        [.. stage.Objects.Where(o => o.Name.StartsWith("ReplayCard", StringComparison.Ordinal))
            .Select(o => byte.Parse(o.Name["ReplayCard".Length..], System.Globalization.CultureInfo.InvariantCulture)).Order()];

    /// <summary>
    /// Gathers the cards on the table and in all four hands after the given number of plays. Cards
    /// already taken are left out, as the board shows none of them. The result is sorted like that
    /// of ShownCards, so the two compare regardless of layout.
    /// </summary>
    private static byte[] PositionCards(RecordedHand hand, int plays)
    {
        var s = hand.Position(plays);
        var cards = new List<byte>(s.Table.ToArray());
        for (int seat = 0; seat < 4; seat++)
        {
            cards.AddRange(s.HandOrder(seat).ToArray());
        }
        return [.. cards.Order()];
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_buttons_step_through_the_plays_with_every_hand_face_up(int gameType)
    {
        var (stage, board, match) = Open(gameType);
        Assert.Equal(PositionCards(match.Hands[0], 0), ShownCards(stage));

        for (int i = 1; i <= 5; i++)
        {
            stage.Tap(board.BtnForward);
            stage.Step();
        }
        Assert.Equal(5, board.Plays);
        Assert.Equal(PositionCards(match.Hands[0], 5), ShownCards(stage));

        // Going back has to bring the fifth card played back into its hand, along with any cards
        // it took.
        stage.Tap(board.BtnBack);
        stage.Step();
        Assert.Equal(4, board.Plays);
        Assert.Equal(PositionCards(match.Hands[0], 4), ShownCards(stage));

        stage.Tap(board.BtnEnd);
        stage.Step();
        Assert.Equal(match.Hands[0].Plays.Count, board.Plays);
        // After the last play the hands are empty and the table is cleared, so no card object may
        // remain.
        Assert.Empty(ShownCards(stage));
        Assert.False(board.BtnForward.IsShown);
        // The labels are collected from the whole stage, so the score texts are looked for by
        // wording and not by place.
        var words = stage.FindAll<TextLabel>().Select(l => l.Text).ToList();
        Assert.Contains($"Match: us {match.Hands[0].PointsAfter[0]}, them {match.Hands[0].PointsAfter[1]}", words);
        Assert.Contains(match.Hands[0].Scores[0].Primiera.ToString(System.Globalization.CultureInfo.InvariantCulture), words);
    }

    [Fact]
    public void The_arrow_keys_step_through_plays_and_hands()
    {
        var (stage, board, match) = Open();

        // Press returns whether the key found something to act on, so the result is asserted along
        // with the step it causes.
        Assert.True(KeyCommands.Press(stage, GameKey.FocusRight));
        stage.Step();
        Assert.True(KeyCommands.Press(stage, GameKey.FocusRight));
        stage.Step();
        Assert.Equal(2, board.Plays);
        Assert.True(KeyCommands.Press(stage, GameKey.FocusLeft));
        stage.Step();
        Assert.Equal(1, board.Plays);

        Assert.True(KeyCommands.Press(stage, GameKey.FocusDown));
        stage.Step();
        // Moving to the next hand starts it at its first position, whatever play the previous hand
        // stood at.
        Assert.Equal((1, 0), (board.Hand, board.Plays));
        Assert.Equal(PositionCards(match.Hands[1], 0), ShownCards(stage));
        // The last hand has no next one: the key has nothing to press.
        Assert.False(KeyCommands.Press(stage, GameKey.FocusDown));
    }

    [Fact]
    public void The_coach_judges_the_humans_plays_in_the_background_and_every_seats_at_the_toggle()
    {
        var (stage, board, match) = Open(hands: 1);
        var progress = () => board.Coach.Progress(0);
        // Right after opening, judging must still be under way; otherwise the wait below would
        // prove nothing about it running in the background.
        Assert.NotEqual(progress().total, progress().done);

        stage.RunUntil("the human's plays are judged", () => progress().done == progress().total, maxSeconds: 5);
        var hand = match.Hands[0];
        for (int i = 0; i < hand.Plays.Count; i++)
        {
            // Seat 0 is the human. Its plays must have a judgement and those of the other seats
            // must have none yet.
            Assert.Equal(hand.Plays[i].Seat == 0, board.Coach.Find(0, i) is not null);
        }
        // Nine of the hand's 36 plays are the human's; the toggle below raises the total to all
        // 36.
        Assert.Equal(9, progress().total);

        stage.Tap(board.BtnSeats);
        stage.Step();
        Assert.Equal(36, progress().total);
        stage.RunUntil("every seat's plays are judged", () => progress().done == 36, maxSeconds: 5);

        // Judged a play per frame or all at once, the marks are the same.
        var all = new CoachRun(new MatchCoach(QuickJudge), match, 0b1111).RunToEnd(TestContext.Current.CancellationToken);
        // Judgements number plays from 1 while Find counts from 0, hence the - 1. The mask 0b1111
        // has one bit set for each of the four seats.
        Assert.All(all.Judgements, j => Assert.Equal(j.Loss, board.Coach.Find(0, j.Play - 1)!.Loss));
    }

    [Fact]
    public void Closing_the_replay_over_a_match_lets_the_match_go_on()
    {
        var game = GameStage.Start();
        var board = ReplayBoard.Open(game.Stage, TestRecords.Match(1, 1), 0, judge: QuickJudge);
        // Opening the board over a running game is enough to put its match on hold; closing it
        // with Escape must release it.
        Assert.True(game.Manager.onHold);

        Assert.True(KeyCommands.Press(game.Stage, GameKey.Escape));
        game.Stage.Step();

        Assert.False(board.IsAlive);
        Assert.False(game.Manager.onHold);
    }

    [Fact]
    public void The_replay_screen_shows_the_match_it_was_given_and_closes_to_the_menu()
    {
        var stage = TestStages.Create();
        // The match to show reaches the replay screen through GameSetup.Replay, so it has to be
        // set before the screen starts.
        ScoponeScreens.Register(stage, new GameSetup { Replay = TestRecords.Match(2, 1) });
        stage.Start(ReplayScreen.NAME);
        var board = stage.FindAll<ReplayBoard>().Single();

        stage.Tap(board.Close);
        stage.Step(2);

        Assert.Equal(ScoponeScreens.FIRST, stage.CurrentScreen);
    }
}
