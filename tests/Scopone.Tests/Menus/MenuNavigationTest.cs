/*
 * Plays the menu on a headless stage and checks where taps and keys lead. Each test opens its own
 * stage through ScreenStages.Open, so nothing carries over from one test to the next. Input goes
 * in through Tap or KeyCommands.Press, and the result is read from CurrentScreen, QuitRequested
 * and the lines of MemoryLog. Time matters on the way back, because a freshly opened screen's home
 * button ignores taps for a short while.
 */
using Scopone.Game.Displays;
using Scopone.Game.Input;
using Scopone.Game.Menus;
using Scopone.Game.Screens;

namespace Scopone.Tests.Menus;

public class MenuNavigationTest
{
    [Fact]
    public void The_program_opens_on_the_menu()
    {
        var stage = ScreenStages.Open(ScoponeScreens.FIRST);
        Assert.Equal("Menu", stage.CurrentScreen);
        Assert.Equal(
            [("BtnGame", "Png/ico/btnMenu/0"), ("BtnOptions", "Png/ico/btnMenu/1"), ("BtnStatistics", "Png/ico/btnMenu/2"), ("BtnRules", "Png/ico/btnMenu/3")],
            stage.FindAll<BtnMenu>().Select(b => (b.Name, b.Picture!.Name)));
        // From the top down, none overlapping the next.
        var ys = stage.FindAll<BtnMenu>().Select(b => b.LocalPosition.Y).ToArray();
        // Four buttons give three neighbouring pairs. Upper minus lower must reach a picture's
        // height, which also proves that Y falls along the list.
        Assert.All(ys.Zip(ys.Skip(1)), pair => Assert.True(pair.First - pair.Second >= stage.FindAll<BtnMenu>().First().Picture!.Height));
    }

    [Theory]
    [InlineData("Escape", true)]
    [InlineData("Confirm", true)]
    [InlineData("Stay", false)]
    public void Escape_on_the_menu_asks_before_quitting(string answer, bool quits)
    {
        var stage = ScreenStages.Open(MenuScreen.NAME);
        stage.Step();

        Assert.True(KeyCommands.Press(stage, GameKey.Escape));
        stage.Step();
        // Single fails unless exactly one question is on the stage.
        var question = stage.FindAll<QuitQuestion>().Single();
        Assert.True(question.isOpen);
        Assert.False(stage.QuitRequested);
        if (answer == "Stay")
        {
            stage.Tap(question.btnStay!);
        }
        else
        {
            // The answer is parsed as a GameKey name, so a second Escape confirms just as Confirm
            // does. "Stay" is no key here and goes through its button above.
            KeyCommands.Press(stage, Enum.Parse<GameKey>(answer));
            stage.Step();
        }

        Assert.Equal(quits, stage.QuitRequested);
        // Staying closes the question, while a confirmed quit leaves it open, so both checks share
        // one expected value.
        Assert.Equal(quits, question.isOpen);
    }

    [Fact]
    public void The_play_button_opens_the_game_screen()
    {
        var stage = ScreenStages.Open(MenuScreen.NAME);
        stage.Tap(stage.Single<BtnMenu>("BtnGame"));
        Assert.Equal("Game", stage.CurrentScreen);
        Assert.Contains("Screen: Game", stage.MemoryLog!.Lines);
    }

    [Theory]
    [InlineData("BtnOptions", "Options")]
    [InlineData("BtnStatistics", "Statistics")]
    [InlineData("BtnRules", "Rules")]
    public void A_menu_button_opens_its_screen_and_the_home_button_comes_back(string button, string screen)
    {
        var stage = ScreenStages.Open(MenuScreen.NAME);
        stage.Tap(stage.Single<BtnMenu>(button));
        Assert.Equal(screen, stage.CurrentScreen);
        Assert.Contains($"Screen: {screen}", stage.MemoryLog!.Lines);
        Assert.Empty(stage.FindAll<BtnMenu>());

        var home = stage.FindAll<BtnHome>().Single();
        // Without this wait the tap on the home button would be ignored and the screen would stay.
        stage.RunSeconds(MenuScreen.HOME_TAP_GRACE_SECONDS);
        // Clearing the log drops the lines of the way in, so the comparison below demands one
        // single line for the way back.
        stage.MemoryLog!.Clear();
        stage.Tap(home);
        Assert.Equal("Menu", stage.CurrentScreen);
        Assert.Equal(["Screen: Menu"], stage.MemoryLog!.Lines);
        Assert.Equal(4, stage.FindAll<BtnMenu>().Count());
    }

    [Theory]
    [InlineData("BtnOptions", 0.1, "Options")]
    [InlineData("BtnStatistics", 0.4, "Statistics")]
    [InlineData("BtnOptions", 0.55, "Menu")]
    public void The_home_button_takes_no_tap_in_the_first_half_second_so_a_double_click_stays_on_the_screen(string button, double after, string expected)
    {
        var stage = ScreenStages.Open(MenuScreen.NAME);
        int sound = stage.Settings.GetInt("soundOn");
        stage.Tap(stage.Single<BtnMenu>(button));
        stage.RunSeconds(after);

        stage.Tap(stage.FindAll<BtnHome>().Single());
        stage.Step();

        Assert.Equal(expected, stage.CurrentScreen);
        // The late tap at 0.55 seconds lands on the menu, and it must not flip the sound setting
        // there.
        Assert.Equal(sound, stage.Settings.GetInt("soundOn"));
    }
}
