/*
 * Presses keys through KeyCommands on a headless stage and checks which object received the
 * resulting tap. The counting subclasses write to one shared list, so both the target and the
 * order of taps can be compared. BuildTable must run before MakeCard, because starting its screen
 * fills the human and tavolo fields that MakeCard hands to each card. A press only queues its tap,
 * so the tests step the stage before they read the list.
 */
using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game.Cards;
using Scopone.Game.Match;
using Scopone.Game.Displays;
using Scopone.Game.Input;
using Scopone.Game.Menus;
using Scopone.Game.Players;
using Scopone.Game.Table;

namespace Scopone.Tests.Input;

/// <summary>
/// Keys become taps through the stage's hit testing; the objects here count the taps that reach
/// them, so a key that went to the wrong object, or past the hit testing, shows up.
/// </summary>
public class KeyCommandsTest
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every case starts with its own stage and an
    /// empty tap list.
    /// </summary>
    private readonly HeadlessStage stage = TestStages.Create();
    private readonly List<string> tapped = [];

    /// <summary>
    /// Logs the tap and then lets the real card handle it, unlike the other counting classes, which
    /// only log.
    /// </summary>
    private sealed class CountingCard(List<string> log) : Card
    {
        public override void OnTap(Vector2 worldPoint)
        {
            log.Add(Name);
            // The capture-choice test depends on this call: it checks isSelect and selezionabile
            // after the tap.
            base.OnTap(worldPoint);
        }
    }

    /// <summary>
    /// The base method is left out, so the button's own reaction never runs and the same screen can
    /// take another key afterwards.
    /// </summary>
    private sealed class CountingHome(List<string> log) : BtnHome
    {
        public override void OnTap(Vector2 worldPoint) => log.Add("home");
    }

    private sealed class CountingSound(List<string> log) : BtnSound
    {
        public override void OnTap(Vector2 worldPoint) => log.Add("sound");
    }

    private sealed class CountingPanel(List<string> log) : PnlScore
    {
        public override void OnTap(Vector2 worldPoint) => log.Add("panel");
    }

    /// <summary>
    /// Both fields stay null until stage.Start runs the screen builder in BuildTable.
    /// </summary>
    private Giocatore human = null!;
    private MyTavolo tavolo = null!;

    /// <summary>
    /// A table like the game screen's: the human's held cards overlapping along the bottom (each
    /// drawn over its left neighbour, so most centres are covered) and a few table cards.
    /// </summary>
    private void BuildTable(int heldCards, bool withPanel = false, bool panelShown = false)
    {
        stage.RegisterScreen("Table", s =>
        {
            s.Add(new CountingHome(tapped) { Name = "Home", Picture = s.Assets.LoadPicture("Png/ico/btnHome"), Tappable = true, DrawOrder = 50, LocalPosition = new Vector3(8.7f, 4.6f, 0) });
            s.Add(new CountingSound(tapped) { Name = "Sound", Picture = s.Assets.LoadPicture("Png/ico/buttonCampana"), Tappable = true, DrawOrder = 50, LocalPosition = new Vector3(7.6f, 4.6f, 0) });
            tavolo = s.Add(new MyTavolo { Name = "Tavolo" });
            // The only seat that is not automatic, so its cards are the ones the digits count.
            human = s.Add(new Giocatore { Name = "Sud", automatic = false, myOrient = 1 });
            s.Add(new Giocatore { Name = "East", automatic = true, myOrient = 2 });
            if (withPanel)
            {
                s.Add(new CountingPanel(tapped) { Name = "Panel", Picture = s.Assets.LoadPicture("Png/pnlScore"), Tappable = true, DrawOrder = 400, isShowMe = panelShown });
            }
        });
        stage.Start("Table");
        // Dealt in a scrambled order: the keys count from the left of the screen, not the list.
        int[] order = Enumerable.Range(0, heldCards).OrderBy(i => (i * 7) % heldCards).ToArray();
        // With five cards the sort keys are 0, 2, 4, 1, 3, so they join the hand as 0, 3, 1, 4, 2.
        // With two or three cards the order comes out unscrambled.
        foreach (int i in order)
        {
            // The value is the place from the left plus one, so a logged name tells the position:
            // C5_1 is the fifth card. The rising draw order puts each card over its left
            // neighbour.
            var card = MakeCard(valore: i + 1, seme: 1, human, drawOrder: 100 + i);
            card.positionCard(-6f + i * 0.8f, -4f);
            human.myCards.Add(card);
        }
    }

    /// <summary>
    /// Adds one card to the running stage. Table cards pass a null owner, and the caller still has
    /// to position the card and put it in the hand or in cardsTb.
    /// </summary>
    private CountingCard MakeCard(int valore, int seme, Giocatore? owner, int drawOrder)
    {
        var card = stage.Add(new CountingCard(tapped));
        card.initCard(drawOrder, valore, seme, 2.3f, 1, true, true, owner);
        // The cards report their taps to the human's turn, as on the game screen.
        var turn = new GameManager { tavolo = tavolo, players = [human] }.humanTurn;
        // Each card gets a GameManager of its own; what the cards have in common is the tavolo and
        // the human.
        card.tapped = turn.tap;
        return card;
    }

    /// <summary>
    /// Puts a card in the state of one offered for capture and returns it, so the call can be
    /// nested. Adding it to cardsTb is left to the caller.
    /// </summary>
    private Card OfferInChoice(Card card)
    {
        card.setSelezionabile(true);
        card.tremaCard(human);
        return card;
    }

    /// <summary>
    /// Digit0 counts as ten, so with ten cards held it reaches C10_1.
    /// </summary>
    [Theory]
    [InlineData(GameKey.Digit1, 5, "C1_1")]
    [InlineData(GameKey.Digit2, 5, "C2_1")]
    [InlineData(GameKey.Digit5, 5, "C5_1")]
    [InlineData(GameKey.Digit9, 10, "C9_1")]
    [InlineData(GameKey.Digit0, 10, "C10_1")]
    public void A_digit_taps_the_nth_held_card_from_the_left_even_where_a_neighbour_covers_its_centre(GameKey key, int held, string expected)
    {
        BuildTable(held);

        Assert.True(KeyCommands.Press(stage, key));
        stage.Step();

        Assert.Equal([expected], tapped);
    }

    /// <summary>
    /// Digit0 asks for a tenth card, so nine held cards are one too few. Press then returns false
    /// and queues nothing.
    /// </summary>
    [Theory]
    [InlineData(GameKey.Digit4, 3)]
    [InlineData(GameKey.Digit0, 9)]
    public void A_digit_beyond_the_held_cards_taps_nothing(GameKey key, int held)
    {
        BuildTable(held);

        Assert.False(KeyCommands.Press(stage, key));
        stage.Step();

        Assert.Empty(tapped);
    }

    /// <summary>
    /// Sorted by x and then y, the offered cards run left (-2), low (1, -1), high (1, 1.5), so
    /// Digit2 means low.
    /// </summary>
    [Fact]
    public void During_a_capture_choice_digits_pick_the_offered_table_cards_by_x_then_y()
    {
        BuildTable(3);
        var low = MakeCard(2, 0, null, 20);
        low.positionCard(1f, -1f);
        var high = MakeCard(5, 0, null, 20);
        high.positionCard(1f, 1.5f);
        var left = MakeCard(3, 2, null, 20);
        left.positionCard(-2f, 0f);
        // It lies furthest left, so it would take the first digit if cards that are not offered
        // were counted.
        var notOffered = MakeCard(4, 3, null, 20);
        notOffered.positionCard(-4f, 0f);
        tavolo.cardsTb.AddRange([low, high, left, notOffered]);
        foreach (var c in new[] { low, high, left })
        {
            OfferInChoice(c);
        }

        Assert.Equal([left, low, high], KeyCommands.DigitTargets(stage));
        Assert.True(KeyCommands.Press(stage, GameKey.Digit2));
        stage.Step();

        // The tap took the real path: the card was picked as a tap on it picks it.
        Assert.Equal(["C2_0"], tapped);
        Assert.True(low.isSelect);
        Assert.False(low.selezionabile);
        // A picked card drops out of the count and the rest move up: Digit2 would now mean high.
        Assert.Equal([left, high], KeyCommands.DigitTargets(stage));
    }

    [Fact]
    public void Held_cards_come_back_to_the_digits_once_no_table_card_is_offered()
    {
        BuildTable(3);
        var only = OfferInChoice(MakeCard(6, 0, null, 20));
        only.positionCard(0f, 0f);
        tavolo.cardsTb.Add(only);

        // The same key is pressed twice. The first press picks the only offered card, and with
        // none left on offer the second reaches the leftmost held card.
        KeyCommands.Press(stage, GameKey.Digit1);
        stage.Step();
        KeyCommands.Press(stage, GameKey.Digit1);
        stage.Step();

        Assert.Equal(["C6_0", "C1_1"], tapped);
    }

    [Fact]
    public void Digits_do_nothing_without_a_human_seat()
    {
        stage.RegisterScreen("Empty", s => s.Add(new Giocatore { automatic = true }));
        stage.Start("Empty");

        Assert.False(KeyCommands.Press(stage, GameKey.Digit1));
    }

    /// <summary>
    /// Also checks that Escape does not ask to quit when the screen is not the menu.
    /// </summary>
    [Fact]
    public void Escape_taps_the_home_button_and_M_the_sound_switch()
    {
        BuildTable(2);

        Assert.True(KeyCommands.Press(stage, GameKey.Escape));
        stage.Step();
        Assert.True(KeyCommands.Press(stage, GameKey.Sound));
        stage.Step();

        Assert.Equal(["home", "sound"], tapped);
        Assert.False(stage.QuitRequested);
    }

    [Fact]
    public void Escape_on_the_menu_screen_quits()
    {
        // A tappable home button is present here, so the empty tap list shows that Escape quits
        // without going through it.
        stage.RegisterScreen(KeyCommands.MENU_SCREEN, s =>
            s.Add(new CountingHome(tapped) { Picture = s.Assets.LoadPicture("Png/ico/btnHome"), Tappable = true }));
        stage.Start(KeyCommands.MENU_SCREEN);

        Assert.True(KeyCommands.Press(stage, GameKey.Escape));
        stage.Step();

        Assert.True(stage.QuitRequested);
        Assert.Empty(tapped);
    }

    [Fact]
    public void Escape_does_nothing_where_there_is_no_home_button()
    {
        stage.RegisterScreen("Bare", _ => { });
        stage.Start("Bare");

        Assert.False(KeyCommands.Press(stage, GameKey.Escape));
        Assert.False(stage.QuitRequested);
    }

    /// <summary>
    /// The panel is on the stage in both cases and only isShowMe differs, so its mere presence is
    /// not enough for a tap.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Confirm_taps_the_score_panel_only_while_it_is_shown(bool shown, bool expectTap)
    {
        BuildTable(2, withPanel: true, panelShown: shown);

        Assert.Equal(expectTap, KeyCommands.Press(stage, GameKey.Confirm));
        stage.Step();

        Assert.Equal(expectTap ? ["panel"] : [], tapped);
    }

    [Fact]
    public void A_card_wholly_covered_by_another_cannot_be_pressed()
    {
        BuildTable(1);
        // Draw order 900 puts the cover above the card's 100, centred on the same spot. Partly
        // covered cards can still be pressed, but here no visible point is left, so VisiblePoint
        // gives null and the digit fails although a card is held.
        var cover = stage.Add(new SceneObject { Picture = stage.Assets.LoadPicture("Png/pnlScore"), Tappable = true, DrawOrder = 900 });
        cover.LocalPosition = new Vector3(human.myCards[0].LocalPosition.X, -4f, 0);

        Assert.Null(KeyCommands.VisiblePoint(stage, human.myCards[0]));
        Assert.False(KeyCommands.Press(stage, GameKey.Digit1));
    }
}
