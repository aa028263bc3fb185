/*
 * Checks the layout by numbers instead of pictures: the boxes of words that must not meet or cross
 * an edge, and the draw order where one thing must cover another. World Y grows upwards, so a
 * box's Y is its lower edge, and a draw list runs from back to front. The tests work on a
 * GameTable with ads off and put it in the state they measure; the last one registers the screens
 * on a stage of its own because it needs another window width.
 */
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game;
using Scopone.Game.Cards;
using Scopone.Game.Displays;
using Scopone.Game.Help;
using Scopone.Game.Input;
using Scopone.Game.Match;
using Scopone.Game.Settings;
using Scopone.Game.Texts;
using Scopone.Tests.Match;

namespace Scopone.Tests.Displays;

/// <summary>The small faults of the table's look a player finds: words on each other, on edges, over cards.</summary>
public class TableLooksTest
{
    /// <summary>
    /// Throws for an object without bounds, so a label that was never measured cannot pass as an
    /// empty box.
    /// </summary>
    private static RectangleF Box(SceneObject o) => o.WorldBounds!.Value;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_two_digit_score_keeps_clear_of_the_sweeps_word_beside_it(int lingua)
    {
        var game = GameTable.Start(setup: new GameSetup { Ads = AdMode.Off });
        Language.Choose(game.stage, lingua);
        var board = game.stage.FindAll<Scoreboard>().Single();
        // Set directly on the labels, so that two-digit scores appear without a match being
        // played.
        board.points1.Args = [13];
        board.points2.Args = [88];

        var words = board.Children.OfType<TextLabel>().Where(l => l.Text == game.stage.Say(GameTexts.SweepsShort)).ToList();
        // Both must be found: Zip below stops at the shorter list, and a missing word would
        // otherwise go unchecked.
        Assert.Equal(2, words.Count);
        // The words are sorted from the top down to pair them with points1 and points2, which
        // relies on the first team standing above the second.
        foreach (var (points, sweeps) in new[] { board.points1, board.points2 }.Zip(words.OrderByDescending(w => w.WorldPosition.Y)))
        {
            Assert.True(Box(points).X + Box(points).Width < Box(sweeps).X, $"{points.Text} runs into {sweeps.Text}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_end_of_match_title_stays_on_one_line(int lingua)
    {
        var game = GameTable.Start(setup: new GameSetup { Ads = AdMode.Off });
        Language.Choose(game.stage, lingua);
        var board = game.stage.FindAll<MatchEndBoard>().Single();
        board.showBoard(new HandScore(2, [0, 0, 0, 0, 0, 2, 9, 11], [0, 0, 0, 0, 0, 9, 12, 21], 2), 5);

        // Found by its whole text with both names put in, so a change of wording fails here and
        // not at the line count.
        var title = board.Children.OfType<TextLabel>().Single(l => l.Text == game.stage.Say(GameTexts.MatchLost,
            game.stage.Say(GameTexts.SeatEast), game.stage.Say(GameTexts.SeatWest)));
        Assert.Equal(1, title.LineCount);
    }

    [Fact]
    public void The_seat_on_the_sweep_banner_stands_inside_the_ribbon()
    {
        var game = GameTable.Start(setup: new GameSetup { Ads = AdMode.Off }).AtHumansTurn();
        var banner = game.stage.FindAll<SweepBanner>().Single();
        var hand = game.SetHand((7, 0), (1, 2));
        game.SetTable((7, 1));
        game.stage.Tap(hand[0]);
        game.stage.RunUntil("the sweep", () => banner.Visible, maxSeconds: 10);

        var seat = banner.Children.OfType<TextLabel>().Single(l => l.Text == game.stage.Say(GameTexts.SeatYou));
        // The ribbon's gold edge runs 0.6 units (of the banner picture) under its middle.
        float edge = banner.WorldPosition.Y - 0.6f * SweepBanner.SCALE;
        Assert.True(Box(seat).Y > edge, $"the name reaches {Box(seat).Y:0.00}, the edge is at {edge:0.00}");
    }

    [Fact]
    public void The_rules_over_the_match_keep_their_title_off_the_partner_s_cards()
    {
        var game = GameTable.Start(setup: new GameSetup { Ads = AdMode.Off }).AtHumansTurn();
        Assert.True(KeyCommands.Press(game.stage, GameKey.Rules));
        game.stage.Step(2);

        var title = game.stage.FindAll<TextLabel>().Single(l => l.Name == "RulesTitle");
        // What is drawn in the title's area before the title itself, in other words what lies
        // beneath it.
        var under = game.stage.DrawListWithin(Box(title)).TakeWhile(o => o != title).ToList();
        // The topmost strip. Cards below it are covered and allowed; a card after it would show
        // behind the words.
        int strip = under.FindLastIndex(o => o.Name == "RulesTitleStrip");
        Assert.True(strip >= 0, "nothing under the title");
        Assert.DoesNotContain(under.Skip(strip + 1), o => o is Card);
        // A strip narrower than the title would leave its ends over the cards.
        Assert.True(under[strip].WorldBounds!.Value.Width >= Box(title).Width);
    }

    [Fact]
    public void In_a_square_window_no_card_stands_out_of_the_felt()
    {
        var stage = TestStages.Create(1, screenWidth: 1000);
        stage.Settings.SetInt("tipoScopone", 2);
        Scopone.Game.Screens.ScoponeScreens.Register(stage, new GameSetup { Ads = AdMode.Off });
        stage.Start(Scopone.Game.Screens.GameScreen.NAME);
        var gm = stage.FindAll<GameManager>().Single();
        // Waits until all forty cards are dealt and at rest, since a card still on its way would
        // give a false position.
        stage.RunUntil("the hands are dealt", () => gm.players.All(p => p.myCards.Count == 10 && p.myCards.All(c => !c.isMoved)), maxSeconds: 60);

        // Above the felt, where the partner's fan reaches: the backdrop is drawn over any card there.
        var partner = gm.players[2].myCards;
        // Makes sure that a card does reach above the felt; without one the check below would
        // prove nothing.
        Assert.Contains(partner, c => Box(c).Y + Box(c).Height > Letterbox.TABLE_HALF.Y);
        foreach (var x in new[] { -1.5f, 0f, 1.5f })
        {
            // A tiny probe just above the felt, at three places across the fan.
            var at = new RectangleF(x, Letterbox.TABLE_HALF.Y + 0.1f, 0.01f, 0.01f);
            // The last object that covers the probe is the one seen there. Objects without bounds
            // are passed over.
            var top = stage.DrawListWithin(at).Last(o => o.WorldBounds is { } b && b.X <= at.X && b.X + b.Width >= at.X && b.Y <= at.Y && b.Y + b.Height >= at.Y);
            Assert.Equal("Letterbox", top.Name);
        }
    }
}
