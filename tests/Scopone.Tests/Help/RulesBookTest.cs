using Scopone.Engine;
using Scopone.Game.Help;
using Scopone.Game.Input;
using Scopone.Game.Menus;
using Scopone.Game.Screens;
using Scopone.Game.Settings;
using Scopone.Game.Texts;
using Scopone.Tests.Match;
using Scopone.Tests.Menus;

namespace Scopone.Tests.Help;

/// <summary>The rules: reached from the menu, from the game (over it, without losing the match) and by name; paged by taps, keys and the wheel.</summary>
public class RulesBookTest
{
    private static RulesBook Book(Stage stage) => stage.FindAll<RulesBook>().Single();

    [Fact]
    public void The_menu_button_opens_the_rules_on_their_first_page_and_home_comes_back()
    {
        var stage = ScreenStages.Open(MenuScreen.NAME);
        stage.Tap(stage.Single<BtnMenu>("BtnRules"));
        Assert.Equal(RulesScreen.NAME, stage.CurrentScreen);
        var book = Book(stage);
        Assert.False(book.IsOverlay);
        Assert.Equal(0, book.Page);
        Assert.Equal(GameTexts.RulesPlayTitle, book.Heading.Phrase);
        Assert.False(book.Previous.Visible);

        // The home button wakes after its grace, which keeps a double click from going home at once.
        stage.RunSeconds(MenuScreen.HOME_TAP_GRACE_SECONDS);
        stage.Tap(stage.FindAll<BtnHome>().Single());
        Assert.Equal(MenuScreen.NAME, stage.CurrentScreen);
    }

    [Fact]
    public void F1_on_the_menu_opens_the_rules_screen()
    {
        var stage = ScreenStages.Open(MenuScreen.NAME);
        Assert.True(KeyCommands.Press(stage, GameKey.Rules));
        stage.Step();
        Assert.Equal(RulesScreen.NAME, stage.CurrentScreen);
    }

    [Fact]
    public void The_arrows_turn_the_pages_and_vanish_at_either_end()
    {
        var stage = ScreenStages.Open(RulesScreen.NAME);
        var book = Book(stage);
        for (int page = 1; page < RulesBook.Pages.Length; page++)
        {
            stage.Tap(book.Next);
            Assert.Equal(page, book.Page);
            Assert.Equal(RulesBook.Pages[page].Body, book.Body.Phrase);
        }
        Assert.False(book.Next.Visible);
        // A tap where the hidden arrow was does not turn past the last page.
        stage.TapAt(book.Next.WorldPosition.X, book.Next.WorldPosition.Y);
        Assert.Equal(RulesBook.Pages.Length - 1, book.Page);

        stage.Tap(book.Previous);
        Assert.Equal(RulesBook.Pages.Length - 2, book.Page);
        Assert.True(book.Next.Visible && book.Previous.Visible);
    }

    [Theory]
    [InlineData(GameKey.PageNext, 3, 3)]
    [InlineData(GameKey.PageNext, 20, 7)]
    [InlineData(GameKey.PagePrevious, 2, 0)]
    // The arrows, which walk the focus elsewhere, turn the pages of the rules.
    [InlineData(GameKey.FocusRight, 2, 2)]
    [InlineData(GameKey.FocusDown, 1, 1)]
    [InlineData(GameKey.FocusLeft, 1, 0)]
    public void Page_keys_and_the_wheel_turn_pages_as_the_arrows_do(GameKey key, int presses, int expectedPage)
    {
        var stage = ScreenStages.Open(RulesScreen.NAME);
        var book = Book(stage);
        for (int i = 0; i < presses; i++)
        {
            KeyCommands.Press(stage, key);
            stage.Step();
        }
        Assert.Equal(expectedPage, book.Page);
        Assert.Equal($"{expectedPage + 1}", book.PageNumber.Args[0]?.ToString());
    }

    [Fact]
    public void Tab_and_Enter_press_the_arrows_and_the_focus_leaves_an_arrow_that_hides()
    {
        var stage = ScreenStages.Open(RulesScreen.NAME);
        var book = Book(stage);
        var focus = KeyboardFocus.Of(stage)!;
        // Home first (top left), then the one arrow shown on the first page.
        KeyCommands.Press(stage, GameKey.FocusNext);
        KeyCommands.Press(stage, GameKey.FocusNext);
        Assert.Same(book.Next, focus.Current);
        for (int i = 1; i < RulesBook.Pages.Length; i++)
        {
            KeyCommands.Press(stage, GameKey.Confirm);
            stage.Step(2);
        }
        Assert.Equal(RulesBook.Pages.Length - 1, book.Page);
        // The next arrow hid on the last page; the focus went to what can still be pressed.
        Assert.NotSame(book.Next, focus.Current);
        Assert.NotNull(focus.Current);
        Assert.True(focus.Current!.IsShown);
    }

    [Fact]
    public void The_page_number_follows_the_page_in_the_players_language()
    {
        var stage = ScreenStages.Open(RulesScreen.NAME, s => s.Settings.SetInt("lingua", GameSettings.LINGUA_ITALIANO));
        var book = Book(stage);
        stage.Tap(book.Next);
        Assert.Equal("Pagina 2 di 8", book.PageNumber.Text);
        Assert.Equal("Le prese", book.Heading.Text);
    }

    public static TheoryData<int, int> PagesInBothLanguages()
    {
        var data = new TheoryData<int, int>();
        foreach (int lingua in new[] { GameSettings.LINGUA_ITALIANO, GameSettings.LINGUA_ENGLISH })
        {
            for (int page = 0; page < RulesBook.Pages.Length; page++)
            {
                data.Add(lingua, page);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PagesInBothLanguages))]
    public void Every_page_fits_on_the_board_in_both_languages(int lingua, int page)
    {
        var stage = ScreenStages.Open(RulesScreen.NAME, s => s.Settings.SetInt("lingua", lingua));
        var book = Book(stage);
        book.showPage(page);
        float bottom = book.Body.LocalPosition.Y + book.Body.Bounds.Y;
        float right = book.Body.LocalPosition.X + book.Body.Bounds.X + book.Body.Bounds.Width;
        // Clear of the arrows and the page number at the foot, and inside the board's frame.
        Assert.True(bottom > RulesBook.FOOTER_Y + 0.45f, $"the text runs down to {bottom}");
        Assert.True(right <= RulesBook.TEXT_LEFT + RulesBook.TEXT_WIDTH + 0.01f);
        Assert.True(book.Heading.Bounds.Width <= RulesBook.TEXT_WIDTH);
        if (page == RulesBook.PRIMIERA_PAGE)
        {
            float cardsTop = RulesBook.CARDS_Y + 0.5f * RulesBook.CARD_SCALE;
            Assert.True(bottom > cardsTop + 0.2f, $"the text runs down to {bottom}, into the cards at {cardsTop}");
        }
    }

    [Fact]
    public void The_primiera_page_shows_each_card_over_the_value_the_scoring_gives_it()
    {
        var stage = ScreenStages.Open(RulesScreen.NAME, s => s.Settings.SetString("nomeTexture", "carteFra"));
        var book = Book(stage);
        Assert.False(book.PrimieraCards.IsShown);
        book.showPage(RulesBook.PRIMIERA_PAGE);
        Assert.True(book.PrimieraCards.IsShown);

        var cards = book.PrimieraCards.Children.Where(c => c.Picture is not null).ToArray();
        var values = book.PrimieraCards.Children.OfType<TextLabel>().Select(l => l.Text).ToArray();
        Assert.All(cards, c => Assert.StartsWith("Png/carteFra/", c.Picture!.Name));
        Assert.Equal(["21", "18", "16", "15", "14", "13", "12", "10"], values);
        // In the order the values fall, from the left.
        Assert.Equal(cards.OrderBy(c => c.LocalPosition.X), cards);

        book.showPage(RulesBook.PRIMIERA_PAGE + 1);
        Assert.DoesNotContain(stage.DrawList(), o => o.Parent == book.PrimieraCards);
    }

    [Fact]
    public void In_the_game_F1_lays_the_rules_over_the_match_which_stays_as_it_was()
    {
        var game = GameTable.Start(tipoScopone: 2).AtHumansTurn();
        var cards = game.human.myCards.ToList();
        Assert.True(KeyCommands.Press(game.stage, GameKey.Rules));
        game.stage.Step();

        var book = Book(game.stage);
        Assert.True(book.IsOverlay);
        Assert.Equal(GameScreen.NAME, game.stage.CurrentScreen);
        Assert.True(game.gm.IsAlive);

        // Under the rules a tap on a held card, or its digit key, plays nothing.
        game.stage.Tap(cards[0]);
        Assert.False(KeyCommands.Press(game.stage, GameKey.Digit1));
        game.stage.RunSeconds(2);
        Assert.Equal(cards, game.human.myCards);

        // The page keys page the overlay; Esc closes it and stays in the game.
        KeyCommands.Press(game.stage, GameKey.PageNext);
        game.stage.Step();
        Assert.Equal(1, book.Page);
        Assert.True(KeyCommands.Press(game.stage, GameKey.Escape));
        game.stage.Step();
        Assert.False(book.IsAlive);
        Assert.Equal(GameScreen.NAME, game.stage.CurrentScreen);

        // The match goes on from where it was: the human plays the card.
        Assert.True(KeyCommands.Press(game.stage, GameKey.Digit1));
        game.stage.RunUntil("East's turn", () => game.gm.idxCurrPl == 2, maxSeconds: 10);
        Assert.Equal(cards.Count - 1, game.human.myCards.Count);
    }

    [Fact]
    public void The_match_waits_while_the_rules_lie_over_it_and_goes_on_once_they_close()
    {
        // Opened during the deal: no card is dealt and no seat plays until the rules close.
        var game = GameStage.Start(tipoScopone: 2);
        game.Stage.RunSeconds(1);
        Assert.True(KeyCommands.Press(game.Stage, GameKey.Rules));
        game.Stage.Step();
        int dealt = game.Manager.players.Sum(p => p.myCards.Count);
        game.Stage.RunSeconds(20);
        Assert.Equal(dealt, game.Manager.players.Sum(p => p.myCards.Count));
        Assert.True(game.Manager.onHold);

        game.Stage.Tap(Book(game.Stage).Close!);
        Assert.False(game.Manager.onHold);
        game.Stage.RunUntil("the deal goes on", () => game.Manager.players.Sum(p => p.myCards.Count) > dealt, maxSeconds: 10);
    }

    [Fact]
    public void The_rules_button_of_the_game_opens_one_overlay_and_its_close_button_removes_it()
    {
        var game = GameTable.Start(tipoScopone: 1).AtHumansTurn();
        var button = game.stage.FindAll<BtnRules>().Single();
        game.stage.Tap(button);
        var book = Book(game.stage);
        // Pressed again (by its key) while open, it stays one overlay.
        KeyCommands.Press(game.stage, GameKey.Rules);
        game.stage.Step();
        Assert.Single(game.stage.FindAll<RulesBook>());

        game.stage.Tap(book.Close!);
        Assert.Empty(game.stage.FindAll<RulesBook>());
        Assert.Equal(GameScreen.NAME, game.stage.CurrentScreen);
    }
}
