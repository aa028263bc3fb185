/*
 * Opens real screens with a stored language and compares the words they draw. Shown collects the
 * label texts of the current draw list, so a test can call it before and after an action to see
 * what changed. The tests cover a change made on the options screen, the language stored for the
 * statistics, stored values that name no language, and the score panel, whose words come and go
 * with it.
 */
using Scopone.Engine;
using Scopone.Engine.Text;
using Scopone.Game.Displays;
using Scopone.Game.Menus;
using Scopone.Game.Screens;
using Scopone.Game.Settings;
using Scopone.Tests.Menus;

namespace Scopone.Tests.Texts;

/// <summary>Choosing a language changes the words every screen shows, at once and on the next screens.</summary>
public class LanguageOnScreensTest
{
    /// <summary>
    /// Only what is drawn now is listed, so hidden labels are missing from it. The asserts compare
    /// whole entries: "Options" does not match a longer text that contains it.
    /// </summary>
    private static string[] Shown(Stage stage) =>
        stage.DrawList().OfType<Label>().Select(l => l.Text).ToArray();

    [Fact]
    public void Choosing_Italian_on_the_options_rewrites_the_screen_at_once_and_the_menu_after()
    {
        // English is stored first, so that the tap on the Italian button is a real change whatever
        // the machine's own language.
        var stage = ScreenStages.Open(OptionsScreen.NAME, s => s.Settings.SetInt("lingua", GameSettings.LINGUA_ENGLISH));
        Assert.Contains("Options", Shown(stage));
        Assert.Contains("Game type", Shown(stage));

        stage.Tap(stage.Single<SelLingua>("SelLingua1"));
        Assert.Equal(GameSettings.LINGUA_ITALIANO, stage.Settings.GetInt("lingua"));
        Assert.Contains("Opzioni", Shown(stage));
        Assert.Contains("Tipo di gioco", Shown(stage));
        Assert.Contains("Napoletane", Shown(stage));
        Assert.DoesNotContain("Options", Shown(stage));

        // The home button wakes after its grace, which keeps a double click from going home at once.
        stage.RunSeconds(MenuScreen.HOME_TAP_GRACE_SECONDS);
        stage.Tap(stage.FindAll<BtnHome>().Single());
        // The order of the buttons is checked along with the words, and Single also demands
        // exactly one label on each button.
        Assert.Equal(["Gioca", "Opzioni", "Statistiche", "Regole"],
            stage.FindAll<BtnMenu>().Select(b => b.Children.OfType<Label>().Single().Text));
    }

    [Theory]
    [InlineData(GameSettings.LINGUA_ITALIANO, "Statistiche", "Iniziate", "Tipo di gioco 2")]
    [InlineData(GameSettings.LINGUA_ENGLISH, "Statistics", "Started", "Game type 2")]
    public void The_statistics_speak_the_stored_language(int lingua, string title, string row, string column)
    {
        var stage = ScreenStages.Open(StatisticsScreen.NAME, s => s.Settings.SetInt("lingua", lingua));
        Assert.Contains(title, Shown(stage));
        Assert.Contains(row, Shown(stage));
        Assert.Contains(column, Shown(stage));
    }

    [Fact]
    public void A_missing_or_damaged_language_speaks_the_systems_language()
    {
        // The expected word is worked out from this machine's culture, so the test can run under
        // any language. None of 0, 7 and -1 may be taken for a valid choice.
        var expected = GameSettings.LinguaFor(System.Globalization.CultureInfo.CurrentUICulture) == GameSettings.LINGUA_ITALIANO ? "Gioca" : "Play";
        foreach (int stored in new[] { 0, 7, -1 })
        {
            var stage = ScreenStages.Open(MenuScreen.NAME, s => s.Settings.SetInt("lingua", stored));
            Assert.Contains(expected, Shown(stage));
        }
    }

    [Fact]
    public void The_score_panels_words_show_only_with_the_panel()
    {
        var game = GameStage.Start(before: s => s.Settings.SetInt("lingua", GameSettings.LINGUA_ITALIANO));
        var panel = game.Stage.FindAll<PnlScore>().Single();
        // The panel is on the stage from the start, but its words must stay out of the draw list
        // until showPnl is called.
        Assert.DoesNotContain("Punteggio della mano", Shown(game.Stage));

        panel.showPnl();
        Assert.Contains("Punteggio della mano", Shown(game.Stage));
        Assert.Contains("Clicca per continuare", Shown(game.Stage));
        // The words lie over the panel, drawn after it.
        var list = game.Stage.DrawList();
        var title = list.OfType<Label>().Single(l => l.Text == "Punteggio della mano");
        Assert.True(list.ToList().IndexOf(title) > list.ToList().IndexOf(panel));

        panel.hidePnl();
        Assert.DoesNotContain("Punteggio della mano", Shown(game.Stage));
    }
}
