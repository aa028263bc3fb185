/*
 * Checks what follows the last card of a hand: totals, won and lost counters, greeting sounds, the
 * score panel and the next deal. Each test lets the game play the first hand by itself and waits
 * for the panel. Tests that need a given result overwrite the match points between the "END SET!"
 * log line and the panel, because the hand's own points are added in that gap. Tapping the panel
 * then leads to the next hand, or to the end board if the match is decided.
 */
using Scopone.Game;

namespace Scopone.Tests.Match;

public class EndOfHandTest
{
    private static readonly string[] Counters = ["partiteVinte2", "partiteVinte4", "partitePerse2", "partitePerse4"];

    /// <summary>
    /// The fixed seed makes the first hand repeatable, and the human seat plays by itself, so no
    /// taps are needed to reach the end.
    /// </summary>
    private static GameTable PlayToTheEndOfTheFirstHand(int tipoScopone, int soundOn = 1)
    {
        var game = GameTable.Start(tipoScopone, seed: 5, setup: new GameSetup { AutoplayHuman = true }, soundOn: soundOn);
        game.stage.RunUntil("the end of the first hand", () => game.Logged("END SET!"), maxSeconds: 600);
        return game;
    }

    // The points each team makes in the hand just played, by the match's own rules; the match
    // points are left as they were.
    private static (int p1, int p2) HandPoints(GameTable game) => MatchPoints.OfTheHand(game.gm);

    /// <summary>
    /// When the panel shows, the hand's points have been added and any decision counted, so results
    /// are read only after this wait.
    /// </summary>
    private static void WaitForThePanel(GameTable game) =>
        game.stage.RunUntil("the score panel", () => game.gm.pnlScore.isShow(), maxSeconds: 5);

    private static IEnumerable<string> Played(GameTable game) => game.stage.RecordingAudio!.Played.Select(p => p.Path);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Equal_totals_past_the_target_go_on_without_counting_anything(int tipoScopone)
    {
        var game = PlayToTheEndOfTheFirstHand(tipoScopone);
        var (p1, p2) = HandPoints(game);
        int total = game.gm.valEndMatch + 3;
        // Subtracting the hand's points makes both teams end level. With a target of 21 the total
        // is 24, so a hand of 3 to 1 starts from 21 and 23.
        MatchPoints.Set(game.gm, total - p1, total - p2);

        WaitForThePanel(game);

        Assert.All(Counters, key => Assert.Equal(0, game.stage.Settings.GetInt(key)));
        Assert.DoesNotContain(Played(game), p => p is "Sounds/win" or "Sounds/lost");
        Assert.Equal((total, total), MatchPoints.Of(game.gm));
        game.stage.Tap(game.gm.pnlScore);
        Assert.False(game.gm.startMatch);
        game.stage.RunUntil("the next deal is over", () => game.human.myCards.Count > 0 && game.gm.tavolo.activePl is { IsAlive: true }, maxSeconds: 30);
        // The 1 comes from the first deal; the match goes on, so the second deal adds nothing.
        Assert.Equal(1, game.stage.Settings.GetInt(tipoScopone == 1 ? "partiteGio2" : "partiteGio4"));
    }

    /// <summary>
    /// Winner 1 raises a partiteVinte counter and winner 2 a partitePerse one, ending in 2 for game
    /// type 1 and 4 for type 2. The rows with soundOn 2 expect the counter without a greeting.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, "partiteVinte2", "Sounds/win")]
    [InlineData(2, 1, 1, "partiteVinte4", "Sounds/win")]
    [InlineData(1, 2, 1, "partitePerse2", "Sounds/lost")]
    [InlineData(2, 2, 1, "partitePerse4", "Sounds/lost")]
    [InlineData(2, 1, 2, "partiteVinte4", null)]
    [InlineData(1, 2, 2, "partitePerse2", null)]
    public void A_decided_match_raises_its_counter_greets_it_and_the_next_deal_counts_a_new_match(
        int tipoScopone, int winner, int soundOn, string counter, string? sound)
    {
        var game = PlayToTheEndOfTheFirstHand(tipoScopone, soundOn);
        var (p1, p2) = HandPoints(game);
        int target = game.gm.valEndMatch;
        // The winner lands exactly on the target, the other team stays below it.
        var (a, b) = winner == 1 ? (target - p1, 0) : (0, target - p2);
        // With a target of 21 and 4 points in the hand, the winner starts from 17 and lands on 21;
        // the other team starts from 0 and ends with just its points from this hand.
        MatchPoints.Set(game.gm, a, b);

        WaitForThePanel(game);

        Assert.All(Counters, key => Assert.Equal(key == counter ? 1 : 0, game.stage.Settings.GetInt(key)));
        var greetings = Played(game).Where(p => p is "Sounds/win" or "Sounds/lost").ToArray();
        Assert.Equal(sound is null ? [] : [sound], greetings);
        // The points are already cleared while the panel is still up, before anyone taps it.
        Assert.Equal((0, 0), MatchPoints.Of(game.gm));

        game.stage.Tap(game.gm.pnlScore);
        Assert.True(game.gm.startMatch);
        // The decided match ends on its board; the next match is dealt once the player asks for it.
        Assert.True(game.gm.matchEndBoard!.isShown);
        game.stage.Tap(game.gm.matchEndBoard.btnNewMatch!);
        game.stage.RunUntil("the next deal is over", () => game.human.myCards.Count > 0 && game.gm.tavolo.activePl is { IsAlive: true }, maxSeconds: 30);
        // The first deal counted one match and this one adds the second, because startMatch was
        // raised; the deal then lowers the flag again.
        Assert.Equal(2, game.stage.Settings.GetInt(tipoScopone == 1 ? "partiteGio2" : "partiteGio4"));
        Assert.False(game.gm.startMatch);
    }

    [Fact]
    public void Counters_at_the_largest_integer_stay_there_instead_of_wrapping_to_negative()
    {
        var game = PlayToTheEndOfTheFirstHand(2);
        var (p1, _) = HandPoints(game);
        // Both values are set after the first deal has counted its match. The decision then tries
        // to raise partiteVinte4 and the next deal partiteGio4; a plain unchecked addition would
        // turn 2147483647 into -2147483648.
        game.stage.Settings.SetInt("partiteGio4", int.MaxValue);
        game.stage.Settings.SetInt("partiteVinte4", int.MaxValue);
        MatchPoints.Set(game.gm, game.gm.valEndMatch - p1, 0);

        WaitForThePanel(game);
        game.stage.Tap(game.gm.pnlScore);
        game.stage.Tap(game.gm.matchEndBoard!.btnNewMatch!);
        game.stage.RunUntil("the next deal is over", () => game.human.myCards.Count > 0 && game.gm.tavolo.activePl is { IsAlive: true }, maxSeconds: 30);

        Assert.Equal((int.MaxValue, int.MaxValue), (game.stage.Settings.GetInt("partiteVinte4"), game.stage.Settings.GetInt("partiteGio4")));
    }

    [Fact]
    public void The_panel_stays_until_tapped_then_the_next_hand_is_dealt_from_the_next_seat()
    {
        var game = PlayToTheEndOfTheFirstHand(2);
        WaitForThePanel(game);
        // Thirty seconds without a tap show that no timer closes the panel.
        game.stage.RunSeconds(30);
        Assert.True(game.gm.pnlScore.isShow());
        Assert.All(game.gm.players, seat => Assert.Empty(seat.myCards));
        Assert.Equal(1, game.gm.idxInitPl);

        game.stage.Tap(game.gm.pnlScore);

        // The first seat moves on at the tap itself, before any time runs for the deal.
        Assert.Equal(2, game.gm.idxInitPl);
        game.stage.RunUntil("the first turn of the next hand", () => game.gm.tavolo.activePl is { IsAlive: true }, maxSeconds: 30);
        Assert.Equal(2, game.gm.idxCurrPl);
        Assert.All(game.gm.players, seat => Assert.Equal(10, seat.myCards.Count));
        Assert.Empty(game.gm.tavolo.cardsTeam1.Concat(game.gm.tavolo.cardsTeam2));
    }
}
