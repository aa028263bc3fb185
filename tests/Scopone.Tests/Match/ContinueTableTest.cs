/*
 * Checks that a match rebuilt from its save looks and plays like the one that was stopped. A first
 * stage plays with a MatchKeeper writing to a memory store; the saved match then goes into a
 * second store, and a new stage starts from it with ContinueNext set. Describe turns the whole
 * visible table into text, so the two stages can be compared as strings. Other tests stop at the
 * human's turn, with and without a capture choice open.
 */
using System.Globalization;
using System.Text;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game;
using Scopone.Game.Cards;
using Scopone.Game.Displays;
using Scopone.Game.Match;
using Scopone.Game.Saving;
using Scopone.Game.Screens;
using Scopone.Game.Texts;
using Scopone.Model.Cards;
using Scopone.Model.Matches;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Tests.Match;

/// <summary>A continued match shows the table exactly as the match left it, and goes on from the seat to play.</summary>
public class ContinueTableTest
{
    /// <summary>
    /// Starts the game screen with fixed settings, which are stored before the screen is registered
    /// and started. The keeper comes from a function because it needs the settings of the stage
    /// created here. With autoplay on, the human's seat plays by itself.
    /// </summary>
    private static HeadlessStage Begin(int seed, int gameType, Func<HeadlessStage, MatchKeeper?> keeperFor, bool autoplay = true)
    {
        var stage = TestStages.Create(seed);
        stage.Settings.SetInt("tipoScopone", gameType);
        stage.Settings.SetInt("valEndMatch", 21);
        stage.Settings.SetInt("soundOn", 1);
        stage.Settings.SetString("nomeTexture", "carteNap");
        ScoponeScreens.Register(stage, new GameSetup { Ads = AdMode.Off, AutoplayHuman = autoplay, Matches = keeperFor(stage) });
        stage.Start(GameScreen.NAME);
        return stage;
    }

    // More seeds, each stopped at another play, the last play of a hand included (36 in game type 1).
    public static IEnumerable<object[]> Many() => Enumerable.Range(20, 40).Select(s => new object[] { s, 1 + s % 2, (s * 7) % 37 });

    /// <summary>
    /// Three decimals keep tiny floating-point differences out of the comparison, and the invariant
    /// culture keeps the decimal point the same on every machine.
    /// </summary>
    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes down one card's name, place, rotation, draw order and picture, and whether it is
    /// selectable, so a difference in any of them fails the comparison.
    /// </summary>
    private static string Of(Card c) =>
        $"{c.Name}@{F(c.LocalPosition.X)},{F(c.LocalPosition.Y)} r{F(c.Rotation)} o{c.DrawOrder} {c.Picture!.Name}{(c.selezionabile ? " sel" : "")}";

    /// <summary>
    /// Reads a counter from the pictures it shows, keeping the last part of each picture's path. A
    /// missing counter gives an empty text.
    /// </summary>
    private static string Digits(Count? count) => count is null ? "" : string.Concat(count.lsCifre.Select(d => d.Picture!.Name.Split('/')[^1]));

    /// <summary>Everything the table shows of the hand, and whose turn it is.</summary>
    private static string Describe(Stage stage)
    {
        var gm = stage.FindAll<GameManager>().Single();
        var t = gm.tavolo;
        var text = new StringBuilder();
        foreach (var seat in gm.players)
        {
            // Hands and table cards keep their list order, so a hand restored in another order
            // counts as a difference.
            text.AppendLine(CultureInfo.InvariantCulture, $"{seat.Name}: {string.Join(" ", seat.myCards.Select(Of))}");
        }
        text.AppendLine(CultureInfo.InvariantCulture, $"table: {string.Join(" ", t.cardsTb.Select(Of))}");
        // A pile is a set: the model keeps a capture as the set of cards it took.
        text.AppendLine(CultureInfo.InvariantCulture, $"pile 1: {string.Join(" ", t.cardsTeam1.Select(Of).Order(StringComparer.Ordinal))}");
        // Sorted by ordinal text like the first pile, so the order of capture does not matter.
        text.AppendLine(CultureInfo.InvariantCulture, $"pile 2: {string.Join(" ", t.cardsTeam2.Select(Of).Order(StringComparer.Ordinal))}");
        text.AppendLine(CultureInfo.InvariantCulture, $"sweeps {t.numScopaTeam1}/{t.numScopaTeam2} counters {Digits(t.count1)}/{Digits(t.count2)}");
        foreach (var marker in stage.FindAll<PileMarker>())
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"{marker.Name}: {string.Join(" ", marker.Children.Where(c => c.Name == "SweepCard").Select(c => c.Picture!.Name))}");
        }
        text.AppendLine(CultureInfo.InvariantCulture, $"scoreboard {stage.FindAll<Scoreboard>().Single().shown} turn {gm.idxCurrPl} first {gm.idxInitPl}");
        text.AppendLine(CultureInfo.InvariantCulture, $"last capture {Record(gm.lastCapture)} last plays {string.Join(" ", gm.lastPlayBySeat.Select(Record))}");
        return text.ToString();
    }

    /// <summary>
    /// Gives the seat, the face played and the faces taken in ascending order: seat 2 playing face
    /// 6 and taking 26 and 16 reads 2:6x[16,26]. A missing record reads as a dash.
    /// </summary>
    private static string Record(PlayRecord? p) =>
        p is null ? "-" : $"{p.seat}:{p.playedFace}x[{string.Join(",", p.takenFaces.Order())}]{(p.sweep ? " sweep" : "")}";

    /// <summary>
    /// Describe records exact positions, so it may only be called for the stopped match once no
    /// card is moving and no capture is running.
    /// </summary>
    private static bool Still(Stage stage) =>
        stage.FindAll<Card>().All(c => !c.IsMoved()) && !stage.FindAll<GameManager>().Single().tavolo.catchRun;

    /// <summary>
    /// Turns a reported play into the model's Move so that it can be compared with the saved plays.
    /// The taken faces are joined into one bit set, which makes their order irrelevant; a play that
    /// takes nothing gives 0.
    /// </summary>
    private static Move MoveOf(PlayRecord record)
    {
        ulong taken = 0;
        foreach (int face in record.takenFaces)
        {
            taken |= new PlayingCard((byte)face).Bit;
        }
        return new Move(new PlayingCard((byte)record.playedFace), taken);
    }

    /// <summary>
    /// The counts run from 0, before any play, to the last play of a hand: among the generated
    /// cases, seed 58 in game type 1 stops after 36.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 0)]
    [InlineData(7, 1, 1)]
    [InlineData(8, 2, 5)]
    [InlineData(9, 1, 17)]
    [InlineData(11, 2, 26)]
    [InlineData(12, 1, 35)]
    [MemberData(nameof(Many))]
    public void A_match_continued_after_some_plays_shows_the_table_as_it_was_and_plays_on_the_same(int seed, int gameType, int plays)
    {
        // The match played without a stop, looked at once the given play has landed, with what it saved then.
        var moves = new List<Move>();
        var lines = new List<string>();
        var kept = new MemoryMatchStore();
        var whole = Begin(seed, gameType, stage => new MatchKeeper(kept, stage.Settings));
        var gm = whole.FindAll<GameManager>().Single();
        gm.PlayMade += record => moves.Add(MoveOf(record));
        bool turnAfter = false;
        // Once set, the flag stays set. With 0 plays, the very first turn sets it.
        gm.TurnStarted += _ => turnAfter |= moves.Count == plays;
        gm.HandScored += score => lines.Add($"{score.team1[7]}-{score.team2[7]}");
        // Once the play's cards have landed, before the next play moves any.
        whole.RunUntil("the table stands still after the play", () => turnAfter && Still(whole), maxSeconds: 600);
        // Makes sure no further play slipped in while the cards were landing.
        Assert.Equal(plays, moves.Count);
        string expected = Describe(whole);
        // Taken before the match plays on, since later plays are saved to the same store.
        var saved = kept.Saved!;
        Assert.Equal(moves, saved.Match.Plays);
        whole.RunUntil("the first hand is scored", () => lines.Count == 1, maxSeconds: 600);

        var store = new MemoryMatchStore { Saved = saved };
        // The other seed shows that the cards come from the save and not from an equal deal.
        var continued = Begin(seed + 1000, gameType, stage => new MatchKeeper(store, stage.Settings) { ContinueNext = true });
        string? shown = null;
        var gm2 = continued.FindAll<GameManager>().Single();
        // Keeps only the first turn's table, before the continued match makes a play of its own.
        gm2.TurnStarted += _ => shown ??= Describe(continued);
        var lines2 = new List<string>();
        gm2.HandScored += score => lines2.Add($"{score.team1[7]}-{score.team2[7]}");
        continued.Step();

        // After a hand's last play the table is the end of the hand's to clear: the score tells.
        if (plays < 4 * (gameType == 1 ? 9 : 10))
        {
            // Each of the four seats holds 9 cards in game type 1 and 10 in type 2, so this
            // comparison is left out after 36 or 40 plays.
            Assert.Equal(expected, shown);
        }
        continued.RunUntil("the hand is scored", () => lines2.Count == 1, maxSeconds: 600);
        // An equal result for the hand shows that the remaining plays led to the same score as
        // without the stop.
        Assert.Equal(lines, lines2);
    }

    /// <summary>
    /// Both counts are whole rounds of the four seats, so the turn is back with the seat that
    /// began, here the human.
    /// </summary>
    [Theory]
    [InlineData(13, 2, 4)]
    [InlineData(14, 1, 12)]
    public void A_match_continued_at_the_humans_turn_waits_for_the_human_and_plays_the_card_tapped(int seed, int gameType, int plays)
    {
        var kept = new MemoryMatchStore();
        int made = 0;
        var whole = Begin(seed, gameType, stage => new MatchKeeper(kept, stage.Settings));
        whole.FindAll<GameManager>().Single().PlayMade += _ => made++;
        whole.RunUntil("the plays are made", () => made == plays, maxSeconds: 600);
        var store = new MemoryMatchStore { Saved = kept.Saved };

        // Autoplay was on while the match was being saved and is off now, so the human's seat has
        // to wait for a tap.
        var continued = Begin(seed, gameType, stage => new MatchKeeper(store, stage.Settings) { ContinueNext = true }, autoplay: false);
        var gm = continued.FindAll<GameManager>().Single();
        continued.Step();
        // The counter is reused: it still holds the plays of the first match.
        made = 0;
        gm.PlayMade += _ => made++;
        continued.RunSeconds(60);

        Assert.Equal(0, made);
        Assert.Equal(1, gm.idxCurrPl);
        Assert.Contains(continued.FindAll<TextLabel>(), l => l.IsShown && l.Text == "Your turn: play a card");
        // A card that takes nothing or one capture plays at once; one with several opens the choice of cards.
        var human = gm.players[0];
        var card = human.myCards.First();
        continued.Tap(card);
        continued.RunSeconds(5);
        Assert.True(!human.myCards.Contains(card) || gm.isChoosing);
    }

    [Fact]
    public void A_capture_choice_open_when_the_game_stopped_starts_again_at_the_choice_of_card()
    {
        // A seed whose first turn, the human's, offers a card two captures or more.
        for (int seed = 1; seed < 60; seed++)
        {
            // Tries one seed after another until the human's first turn has a card with more than
            // one possible move. The test fails if no seed up to 59 offers one.
            var kept = new MemoryMatchStore();
            var game = Begin(seed, 1, stage => new MatchKeeper(kept, stage.Settings), autoplay: false);
            var gm = game.FindAll<GameManager>().Single();
            // Waits until stopClick is off as well, so that the tap below is not sent too early.
            game.RunUntil("the human's first turn", () => gm.idxCurrPl == 1 && !gm.players[0].stopClick, maxSeconds: 120);
            var choosy = gm.players[0].myCards.FirstOrDefault(c => gm.match.MovesOf(c.playingCard).Count > 1);
            if (choosy is null)
            {
                continue;
            }
            game.Tap(choosy);
            game.RunSeconds(1);
            Assert.True(gm.isChoosing);
            // The choice is open but no play has been made, so the save still has the card in the
            // hand.
            var atTheStop = kept.Saved!;

            var store = new MemoryMatchStore { Saved = atTheStop };
            var continued = Begin(seed, 1, stage => new MatchKeeper(store, stage.Settings) { ContinueNext = true }, autoplay: false);
            var gm2 = continued.FindAll<GameManager>().Single();
            continued.RunSeconds(5);

            Assert.False(gm2.isChoosing);
            Assert.Equal(1, gm2.idxCurrPl);
            // The continued stage has its own card objects, so the card is looked up by name.
            Assert.Contains(gm2.players[0].myCards, c => c.Name == choosy.Name);
            Assert.Contains(continued.FindAll<TextLabel>(), l => l.IsShown && l.Text == "Your turn: play a card");
            continued.Tap(gm2.players[0].myCards.Single(c => c.Name == choosy.Name));
            continued.RunSeconds(1);
            // The same tap opens the choice again, so the capture can still be chosen after the
            // restart.
            Assert.True(gm2.isChoosing);
            return;
        }
        Assert.Fail("no seed gives the human a choice of captures at the first turn");
    }
}
