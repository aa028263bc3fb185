/*
 * Lays and captures cards in a running headless game and checks the places, piles, sweep counters,
 * sounds and seat marker that result. xUnit builds the class anew for each test, so the
 * constructor's freshly dealt game with its bare table is not shared between tests. Cards go down
 * through the game's Lay and are then taken with a card from Held by CatchSingle or CatchMulti,
 * which start the capture and run the stage until it is done. Seats count from 1, with 1 and 3 in
 * team 1, while player slots and the team lookups count from 0.
 */
using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Game.Cards;
using Scopone.Game.Displays;

namespace Scopone.Tests.Table;

public class MyTavoloTest
{
    // A laid card is 0.6 x 1.0 at scale 2.3: the column step is its width plus 0.1, row 1 lies its
    // (unscaled) height plus 1.6 below row 0.
    private const float S = 0.6f * 2.3f + 0.1f;
    /// <summary>
    /// With S = 1.38 + 0.1 = 1.48, the column five steps right of X0 lies at 4.7 and the sixth at
    /// 6.18; Y1 comes to -0.7.
    /// </summary>
    private const float X0 = -2.7f, Y0 = 1.9f, Y1 = 1.9f - 1.0f - 1.6f;

    private readonly GameStage game;

    public MyTavoloTest()
    {
        // Game type 2 leaves the table empty after the deal, and the human plays first, so nothing
        // moves on the table but what a test lays there.
        game = GameStage.Start(tipoScopone: 2);
        // The tests take cards straight out of the hands, so the deal has to be over first.
        game.RunUntilHandsLaidOut();
        // Sounds recorded up to here are dropped, so the sound checks see only what their own test
        // caused.
        game.Stage.RecordingAudio!.Clear();
    }

    /// <summary>
    /// The slot is the seat less one: Held(0) is seat 1's first card. The helper only reads the
    /// hand and takes nothing out of it.
    /// </summary>
    private Card Held(int slot, int i = 0) => game.Manager.players[slot].myCards[i];

    /// <summary>Lays cards of distinct names: codes 1, 2, ... (value code, suit 0 up to 10, then suit 1).</summary>
    private List<Card> LayMany(int n) =>
        Enumerable.Range(1, n).Select(code => game.Lay(game.MakeTableCard((code - 1) % 10 + 1, (code - 1) / 10))).ToList();

    private static string Shown(Count? count)
    {
        Assert.NotNull(count);
        // The digits are joined in list order, so comparing with a single picture name also proves
        // that the counter has just one digit.
        return string.Join(",", count.lsCifre.Select(d => d.Picture!.Name));
    }

    // The match says whether a capture swept the table; the table shows what it is told.
    private void CatchSingle(Card cMy, Card cPresa, int seat, bool sweep)
    {
        game.Table.StartSequence(game.Table.catchSingleCore(cMy, cPresa, seat, sweep));
        // The flag must be up before the stage is run further; otherwise a capture that never
        // began could pass for a finished one.
        Assert.True(game.Table.isRunCatch());
        game.RunUntilCaptureDone();
    }

    private void CatchMulti(Card cMy, List<Card> cPresa, int seat, bool sweep)
    {
        game.Table.StartSequence(game.Table.catchMultiCore(cMy, cPresa, seat, sweep));
        Assert.True(game.Table.isRunCatch());
        game.RunUntilCaptureDone();
    }

    [Fact]
    public void At_start_the_counters_show_zero()
    {
        Assert.Equal("Png/cifre/0", Shown(game.Table.count1));
        Assert.Equal("Png/cifreRed/0", Shown(game.Table.count2));
        // On the game screen the counters stand on the scoreboard's rows.
        Assert.Equal(Scoreboard.SweepCounterAt(1), game.Table.count1!.lsCifre[0].LocalPosition.AsVector2());
        Assert.Equal(Scoreboard.SweepCounterAt(2), game.Table.count2!.lsCifre[0].LocalPosition.AsVector2());
        // The flag is true while nothing has been laid; the slot test below finds it false once
        // its cards lie.
        Assert.True(game.Table.isRunAdd());
    }

    /// <summary>
    /// Card 1 opens row 0 at X0 and card 5 starts row 1 beneath it. Card 9 then goes one step to
    /// the left, to -4.18, card 13 four steps to the right, to 3.22, and card 16 takes the last
    /// slot at 4.7, -0.7.
    /// </summary>
    [Theory]
    [InlineData(1, X0, Y0)]
    [InlineData(5, X0, Y1)]
    [InlineData(9, X0 - S, Y0)]
    [InlineData(13, X0 + 4 * S, Y0)]
    [InlineData(16, X0 + 5 * S, Y1)]
    public void Laid_cards_fill_the_slots_in_search_order(int nth, float x, float y)
    {
        var laid = LayMany(nth);
        var c = laid[^1];

        // Places are compared to four decimals because they come from float sums that may round
        // differently from the constants here.
        Assert.Equal(x, c.getMyX(), 4);
        Assert.Equal(y, c.getMyY(), 4);
        Assert.Equal((30, false, 0f), (c.DrawOrder, c.selezionabile, c.Rotation));
        Assert.Equal(laid, game.Table.getCards());
        Assert.False(game.Table.isRunAdd());
    }

    [Fact]
    public void Sixteen_cards_take_sixteen_different_places()
    {
        var laid = LayMany(16);
        // Rounding to three decimals keeps float noise from making two cards on the same place
        // count as different.
        Assert.Equal(16, laid.Select(c => (MathF.Round(c.getMyX(), 3), MathF.Round(c.getMyY(), 3))).Distinct().Count());
    }

    [Fact]
    public void A_turned_card_is_laid_upright()
    {
        var c = Held(1);
        // Seat 2's cards are turned in the hand. Without this check the test would prove nothing
        // if they already stood upright.
        Assert.NotEqual(0f, c.Rotation);
        game.Lay(c);
        Assert.Equal(0f, c.Rotation);
        Assert.Equal((X0, Y0), (c.getMyX(), c.getMyY()));
    }

    [Fact]
    public void A_slot_freed_by_a_capture_is_reused_before_any_later_slot()
    {
        var laid = LayMany(5);
        // Taking the second card empties row 0, column 1, while the slots on both sides of it stay
        // filled.
        CatchSingle(Held(0), laid[1], 1, sweep: false);

        var next = game.Lay(game.MakeTableCard(10, 3));

        Assert.Equal(X0 + S, next.getMyX(), 4);
        Assert.Equal(Y0, next.getMyY(), 4);
        Assert.Same(next, game.Table.myCardsCenter[0, 1]);
        // The list keeps the order of laying, not of places: the new card stands last although it
        // lies in the second slot.
        Assert.Equal([laid[0], laid[2], laid[3], laid[4], next], game.Table.cardsTb);
    }

    [Fact]
    public void A_seventeenth_card_lies_beside_the_slots_and_can_be_captured_like_any_other()
    {
        var laid = LayMany(16);
        var slotPlaces = laid.Select(c => c.LocalPosition.AsVector2()).ToArray();

        // Suit 3 gives a name not yet on the table, since the sixteen cards of LayMany use only
        // suits 0 and 1.
        var extra = game.Lay(game.MakeTableCard(7, 3));

        Assert.Equal(17, game.Table.cardsTb.Count);
        Assert.Same(extra, game.Table.cardsTb[^1]);
        // Six steps from X0 is 6.18, one column beyond the rightmost slots at 4.7.
        Assert.Equal(X0 + 6 * S, extra.getMyX(), 4);
        Assert.Equal(Y0, extra.getMyY(), 4);
        Assert.DoesNotContain(extra.LocalPosition.AsVector2(), slotPlaces);
        Assert.InRange(extra.getMyX() + extra.getW() / 2, 0f, 9.6f);

        var cMy = Held(0);
        CatchSingle(cMy, extra, 1, sweep: false);
        Assert.Equal(16, game.Table.cardsTb.Count);
        Assert.DoesNotContain(extra, game.Table.cardsTb);
        Assert.Equal([cMy, extra], game.Table.cardsTeam1);

        // The overflow place is free again, and a slot freed later is taken before it.
        var again = game.Lay(game.MakeTableCard(8, 3));
        Assert.Equal(X0 + 6 * S, again.getMyX(), 4);
        // The second card of the hand is played here, as the first already lies in team 1's pile.
        // The capture empties row 0, column 2, at 0.26.
        CatchSingle(Held(0, 1), laid[2], 1, sweep: false);
        var intoSlot = game.Lay(game.MakeTableCard(9, 3));
        Assert.Equal(X0 + 2 * S, intoSlot.getMyX(), 4);
        Assert.Equal(Y0, intoSlot.getMyY(), 4);
    }

    [Fact]
    public void Cards_beyond_the_overflow_places_are_still_kept_and_drawn()
    {
        LayMany(16);
        var extras = Enumerable.Range(1, 6).Select(v => game.Lay(game.MakeTableCard(v, 3))).ToList();

        Assert.Equal(22, game.Table.cardsTb.Count);
        // Six different places for six extra cards mean that none of them hides another.
        Assert.Equal(6, extras.Select(c => (MathF.Round(c.getMyX(), 3), MathF.Round(c.getMyY(), 3))).Distinct().Count());
        Assert.All(extras, c => Assert.InRange(MathF.Abs(c.getMyX()), 0f, 9.6f - c.getW() / 2));
    }

    /// <summary>
    /// Odd seats collect for team 1 and even seats for team 2, so the pile's place depends on the
    /// team and not on the seat.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3.71f, -8.6f)]
    [InlineData(2, 2, -8f, 8.8f)]
    [InlineData(3, 1, 3.71f, -8.6f)]
    [InlineData(4, 2, -8f, 8.8f)]
    public void A_sweep_is_shown_for_the_seats_team(int seat, int team, float xPile, float yPile)
    {
        var taken = game.Lay(game.MakeTableCard(4, 2));
        var cMy = Held(seat - 1);

        CatchSingle(cMy, taken, seat, sweep: true);

        Assert.Equal([cMy, taken], game.Table.getDeckTeam(team - 1));
        // The other team's index is 2 - team: team 1 has index 0 and its opponent 1, team 2 has
        // index 1 and its opponent 0.
        Assert.Empty(game.Table.getDeckTeam(2 - team));
        Assert.Equal(1, game.Table.getNumeroScope(team - 1));
        Assert.Equal(0, game.Table.getNumeroScope(2 - team));
        Assert.Equal(team == 1 ? "Png/cifre/1" : "Png/cifreRed/1", Shown(team == 1 ? game.Table.count1 : game.Table.count2));
        // The sweep card lies face up one card width right of the pile.
        Assert.True(cMy.isVisible);
        Assert.Equal(xPile + cMy.getW(), cMy.getMyX(), 4);
        Assert.Equal(yPile, cMy.getMyY(), 4);
        Assert.Equal((30, 30), (cMy.DrawOrder, taken.DrawOrder));
        Assert.False(taken.isVisible);
        Assert.Equal(new Vector2(xPile, yPile), taken.LocalPosition.AsVector2());
        // The filter lets other sounds pass but demands exactly one sweep sound, so playing it
        // twice fails too.
        Assert.Single(game.Stage.RecordingAudio!.Played, s => s.Path == "Sounds/scopa");
    }

    [Fact]
    public void A_second_sweep_of_a_team_fans_out_one_more_card_width_and_without_sound_when_sound_is_off()
    {
        // In this setting 2 means off and 1 means on.
        game.Stage.Settings.SetInt("soundOn", 2);
        CatchSingle(Held(1), game.Lay(game.MakeTableCard(4, 2)), 2, sweep: true);
        var second = Held(3);
        // Seat 4 plays for the same team as seat 2, so this sweep raises the count to two instead
        // of starting the other team's.
        CatchMulti(second, [game.Lay(game.MakeTableCard(1, 2)), game.Lay(game.MakeTableCard(2, 2))], 4, sweep: true);

        Assert.Equal(2, game.Table.numScopaTeam2);
        Assert.Equal("Png/cifreRed/2", Shown(game.Table.count2));
        // The first sweep card lies one width right of the pile at -8, so the second must lie two
        // widths away.
        Assert.Equal(-8f + 2 * second.getW(), second.getMyX(), 4);
        // A sweep by a multiple capture keeps the sweep card's own draw order.
        Assert.Equal(8, second.DrawOrder);
        Assert.DoesNotContain(game.Stage.RecordingAudio!.Played, s => s.Path == "Sounds/scopa");
    }

    [Fact]
    public void A_capture_that_is_no_sweep_shows_none()
    {
        var laid = LayMany(3);
        // The third card stays on the table and no sweep is announced, so neither the count nor
        // the picture may change.
        CatchMulti(Held(0), [laid[0], laid[1]], 1, sweep: false);

        Assert.Equal([laid[2]], game.Table.cardsTb);
        Assert.Equal(0, game.Table.numScopaTeam1);
        Assert.Equal("Png/cifre/0", Shown(game.Table.count1));
    }

    [Fact]
    public void A_multiple_capture_files_the_played_card_first_then_the_combination_in_its_order()
    {
        var laid = LayMany(4);
        var cMy = Held(1, 2);
        // The combination is given against the order of laying, so the pile shows whether its own
        // order is kept.
        List<Card> comb = [laid[2], laid[0]];

        // The sequence is started directly and not through CatchMulti, which would run to the end
        // and hide the state after the first step.
        game.Table.StartSequence(game.Table.catchMultiCore(cMy, comb, 2, sweep: false));
        // Its first step files the cards and turns a computer's card face up and upright.
        Assert.Equal([cMy, laid[2], laid[0]], game.Table.cardsTeam2);
        Assert.Equal([laid[1], laid[3]], game.Table.cardsTb);
        // Draw order 31 puts the played card above the laid cards, which have 30.
        Assert.Equal((true, 0f, 31), (cMy.isVisible, cMy.Rotation, cMy.DrawOrder));
        game.RunUntilCaptureDone();

        Assert.All(comb.Append(cMy), c => Assert.Equal(new Vector2(-8f, 8.8f), c.LocalPosition.AsVector2()));
        Assert.All(comb.Append(cMy), c => Assert.False(c.isVisible));
    }

    [Fact]
    public void A_single_capture_files_the_played_card_then_the_captured_one()
    {
        var laid = LayMany(2);
        var cMy = Held(2);
        CatchSingle(cMy, laid[1], 3, sweep: false);

        Assert.Equal([cMy, laid[1]], game.Table.cardsTeam1);
        Assert.Equal([laid[0]], game.Table.cardsTb);
        // The captured card must leave its slot as well as the list, or the slot would never be
        // used again.
        Assert.Null(game.Table.myCardsCenter[0, 1]);
    }

    [Theory]
    [InlineData(1, 3.71f, -8.6f)]
    [InlineData(2, -8f, 8.8f)]
    public void The_last_table_cards_go_to_the_team_the_match_names(int team, float xPile, float yPile)
    {
        var laid = LayMany(3);

        game.Table.catchLastCard(team - 1);
        // Table and pile change hands within the call itself, before the cards have moved.
        Assert.Empty(game.Table.cardsTb);
        Assert.Equal(laid, game.Table.getDeckTeam(team - 1));
        Assert.False(game.Table.isRunCatch());
        // The capture flag stays down for this move, so the wait has to ask the cards themselves
        // whether they have arrived.
        game.Stage.RunUntil("the last cards reach the pile", () => laid.All(c => !c.IsMoved()), maxSeconds: 10);

        Assert.All(laid, c => Assert.Equal((new Vector2(xPile, yPile), false, 31), (c.LocalPosition.AsVector2(), c.isVisible, c.DrawOrder)));
        Assert.Empty(game.Table.getDeckTeam(2 - team));
        Assert.Equal((0, 0), (game.Table.numScopaTeam1, game.Table.numScopaTeam2));
    }

    [Fact]
    public void Giving_away_an_empty_table_does_nothing()
    {
        game.Table.catchLastCard(0);
        // Running the stage a little gives anything wrongly started by the call a chance to show.
        game.Stage.Step(5);
        Assert.Empty(game.Table.cardsTeam1);
        Assert.Empty(game.Table.cardsTeam2);
    }

    [Fact]
    public void Team_lookups_take_the_match_team_zero_or_one()
    {
        // The two counts differ so that swapped teams would be noticed.
        game.Table.numScopaTeam1 = 1;
        game.Table.numScopaTeam2 = 2;
        Assert.Same(game.Table.cardsTeam1, game.Table.getDeckTeam(0));
        Assert.Same(game.Table.cardsTeam2, game.Table.getDeckTeam(1));
        Assert.Equal((1, 2), (game.Table.getNumeroScope(0), game.Table.getNumeroScope(1)));
    }

    /// <summary>
    /// Seats 1 and 3 get a wide strip of 1920 x 200 and seats 2 and 4 an upright one of 200 x 1080.
    /// Only the short side is stretched, by 1.4, and the position names the lower left corner, as
    /// the pivot says.
    /// </summary>
    [Theory]
    [InlineData(1, 1920, 200, -9.56f, -5.4f, 1f, 1.4f)]
    [InlineData(2, 200, 1080, 6.8f, -5.4f, 1.4f, 1f)]
    [InlineData(3, 1920, 200, -9.61f, 2.6f, 1f, 1.4f)]
    [InlineData(4, 200, 1080, -9.56f, -5.4f, 1.4f, 1f)]
    public void The_active_seat_marker_is_cut_from_the_seats_texture(int seat, int w, int h, float x, float y, float sx, float sy)
    {
        game.Table.setPlayActive(seat, true);
        var marker = game.Table.activePl!;

        Assert.Equal(("activePl", 1), (marker.Name, marker.DrawOrder));
        Assert.Equal((w, h, PicturePivot.LowerLeft), (marker.Picture!.PixelWidth, marker.Picture.PixelHeight, marker.Picture.Pivot));
        Assert.Equal(new Vector3(x, y, 0f), marker.LocalPosition);
        Assert.Equal((sx, sy), (marker.LocalScale.X, marker.LocalScale.Y));
        Assert.Single(game.Stage.Objects, o => o.Name == "activePl");
    }

    [Fact]
    public void One_marker_follows_the_turn_and_goes_at_the_end_of_the_hand()
    {
        game.Table.setPlayActive(2, true);
        game.Table.setPlayActive(3, true);
        Assert.Single(game.Stage.Objects, o => o.Name == "activePl");
        // The height 2.6 is seat 3's, so the marker left over is the one for the latest turn.
        Assert.Equal(2.6f, game.Table.activePl!.LocalPosition.Y);

        game.Table.setPlayActive(-1, true);
        // The second call finds no marker to remove and must pass quietly.
        game.Table.setPlayActive(-1, true);
        Assert.DoesNotContain(game.Stage.Objects, o => o.Name == "activePl");
    }

    /// <summary>
    /// The first row meets both conditions; the other two each break one of them and must stay
    /// silent.
    /// </summary>
    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 2, false)]
    public void Only_a_human_turn_sounds_and_only_with_sound_on(bool automatic, int soundOn, bool sounds)
    {
        game.Stage.Settings.SetInt("soundOn", soundOn);
        // The sound is looked for right after the call, without running the stage, so it has to be
        // played within it.
        game.Table.setPlayActive(1, automatic);
        Assert.Equal(sounds, game.Stage.RecordingAudio!.Played.Any(s => s.Path == "Sounds/turn"));
    }

    [Fact]
    public void A_table_set_up_without_counters_or_felt_starts_and_marks_seats_at_the_textures_sizes()
    {
        var stage = TestStages.Create();
        Scopone.Game.Table.MyTavolo bare = null!;
        stage.RegisterScreen("Bare", s => bare = s.Add(new Scopone.Game.Table.MyTavolo { Name = "Tavolo" }));
        // The screen's setup assigns the variable, so the table can be used only after this start.
        stage.Start("Bare");

        bare.setPlayActive(1, false);
        bare.setPlayActive(2, true);

        Assert.Equal((200, 1080), (bare.activePl!.Picture!.PixelWidth, bare.activePl.Picture.PixelHeight));
        // No turn sound was set on it: a human turn passes silently.
        Assert.Empty(stage.RecordingAudio!.Played);
    }

    [Fact]
    public void Reset_empties_the_hand_state_but_keeps_the_marker()
    {
        CatchSingle(Held(1), game.Lay(game.MakeTableCard(4, 2)), 2, sweep: true);
        game.Lay(game.MakeTableCard(5, 2));
        game.Table.setPlayActive(4, true);
        // The old list is remembered to prove that reset puts a new one in its place; emptying the
        // same list would not pass.
        var oldPile = game.Table.cardsTeam2;

        game.Table.reset();

        Assert.Empty(game.Table.cardsTb);
        Assert.Empty(game.Table.cardsTeam2);
        Assert.NotSame(oldPile, game.Table.cardsTeam2);
        Assert.Equal((0, 0), (game.Table.numScopaTeam1, game.Table.numScopaTeam2));
        Assert.Equal(("Png/cifre/0", "Png/cifreRed/0"), (Shown(game.Table.count1), Shown(game.Table.count2)));
        Assert.NotNull(game.Table.activePl);
        Assert.True(game.Table.activePl!.IsAlive);
        Assert.All(game.Table.myCardsCenter.Cast<Card?>(), Assert.Null);

        // With all slots empty the search begins again at the first one.
        var first = game.Lay(game.MakeTableCard(6, 2));
        Assert.Equal((X0, Y0), (first.getMyX(), first.getMyY()));
    }
}

internal static class VectorExtensions
{
    /// <summary>
    /// Drops the depth, so that places can be compared in the plane whatever their Z.
    /// </summary>
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
