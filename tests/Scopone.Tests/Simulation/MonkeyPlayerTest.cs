using Scopone.Engine;
using Scopone.Game;
using Scopone.Game.Match;
using Scopone.Game.Screens;
using Scopone.Game.Simulation;

namespace Scopone.Tests.Simulation;

public class MonkeyPlayerTest
{
    private static HeadlessStage GameStage(int seed, int tipoScopone, bool autoplay)
    {
        var stage = TestStages.Create(seed);
        stage.Settings.SetInt("tipoScopone", tipoScopone);
        stage.Settings.SetInt("valEndMatch", 11);
        stage.Settings.SetInt("soundOn", 1);
        stage.Settings.SetString("nomeTexture", "carteNap");
        ScoponeScreens.Register(stage, new GameSetup { AutoplayHuman = autoplay, AutoDismissScore = true, Ads = AdMode.On });
        stage.Start(GameScreen.NAME);
        return stage;
    }

    // The human seat is played only by random taps (or by the computer, with the taps coming in
    // out of turn); either way every hand must end with all cards accounted for and scores that add up.
    [Theory]
    [InlineData(3, 1, false)]
    [InlineData(4, 2, false)]
    [InlineData(5, 1, true)]
    [InlineData(6, 2, true)]
    public void Random_taps_never_lose_a_card_or_stall_a_hand(int seed, int tipoScopone, bool autoplay)
    {
        var stage = GameStage(seed, tipoScopone, autoplay);
        var output = new StringWriter();

        int code = HeadlessRun.Run(stage, new HeadlessOptions { Hands = 60, Autoplay = autoplay, Monkey = true, Seed = seed, StuckHandSeconds = 900 }, output);

        string text = output.ToString();
        Assert.True(code == 0, text);
        Assert.Contains("Monkey: 60 hands", text);
        Assert.Contains(", 0 faults, 0 stuck hands", text);
        // The leading space matters: a report of "120 taps" contains "0 taps" but not " 0 taps".
        Assert.DoesNotContain(" 0 taps", text);
    }

    // Hidden with the score panel, the Review button stays over a place of the human's held cards in
    // the hands that follow; it takes no tap there, so the monkey must tap what lies beneath it.
    [Fact]
    public void The_monkey_spares_the_Review_button_only_while_the_score_panel_shows_it()
    {
        var stage = GameStage(seed: 5, tipoScopone: 1, autoplay: true);
        var manager = stage.FindAll<GameManager>().Single();
        var monkey = new MonkeyPlayer(stage, manager, seed: 5);
        stage.RunUntil("the first hand is scored", () => manager.pnlScore.isShowMe, maxSeconds: 300);
        var review = manager.pnlScore.btnReview!;
        var point = review.WorldPictureCentre;
        Assert.True(monkey.Spares(point));

        stage.RunUntil("the panel hides itself", () => !manager.pnlScore.isShowMe, maxSeconds: 60);

        Assert.True(review.IsAlive);
        Assert.NotSame(review, stage.HitTest(point));
        Assert.False(monkey.Spares(point));
    }

    [Fact]
    public void The_hand_check_reports_a_lost_card_and_a_score_that_does_not_add_up()
    {
        var stage = GameStage(seed: 1, tipoScopone: 2, autoplay: true);
        var manager = stage.FindAll<GameManager>().Single();
        var monkey = new MonkeyPlayer(stage, manager, seed: 1);
        stage.RunUntil("first card dealt", () => manager.players[0].numMyCard() > 0, maxSeconds: 10);

        // The lists start with 20 and 19, which gives the 39 cards named below. Only team 2's list
        // is meant to fail its sum, so team 1's must raise no fault.
        monkey.CheckHand(new HandScore(1, [20, 5, 1, 70, 0, 2, 0, 2], [19, 5, 0, 60, 1, 1, 0, 2], 0));

        Assert.Contains(monkey.Faults, f => f.Contains("held"));
        Assert.Contains(monkey.Faults, f => f.Contains("39 cards"));
        Assert.Contains(monkey.Faults, f => f.Contains("team 2 score list does not add up"));
        Assert.DoesNotContain(monkey.Faults, f => f.Contains("team 1 score list"));
    }
}
