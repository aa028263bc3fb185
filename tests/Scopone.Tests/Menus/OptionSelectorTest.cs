/*
 * Checks the options screen: which options are highlighted, what a tap stores and how the tiles
 * are laid out. An option counts as highlighted when its Picture is not null, and the two
 * Highlighted helpers collect the names of such options. Tests that need earlier choices write
 * them in the callback of ScreenStages.Open, which runs before the screen starts. The others begin
 * with nothing written by the test and so see the defaults, or tap an option and read the value
 * back from Settings.
 */
using Scopone.Engine;
using Scopone.Game.Menus;
using Scopone.Game.Screens;

namespace Scopone.Tests.Menus;

public class OptionSelectorTest
{
    // The options of the points, the cards and the game type, which highlight only a value stored before.
    private static HashSet<string> Highlighted(Stage stage) =>
        stage.FindAll<OptionSelector>().Where(s => s is not SettingSelector && s.Picture is not null).Select(s => s.Name).ToHashSet();

    /// <summary>
    /// The counterpart of Highlighted for SettingSelector options, which show the value in force
    /// even when nothing was stored.
    /// </summary>
    private static HashSet<string> HighlightedSettings(Stage stage) =>
        stage.FindAll<SettingSelector>().Where(s => s.Picture is not null).Select(s => s.Name).ToHashSet();

    /// <summary>
    /// The null check comes first because an option that is not chosen has no picture. The tuple
    /// then compares the picture's path and the draw order in one step.
    /// </summary>
    private static void AssertHighlight(OptionSelector s, string path)
    {
        Assert.NotNull(s.Picture);
        Assert.Equal((path, OptionSelector.HIGHLIGHT_ORDER), (s.Picture!.Name, s.DrawOrder));
    }

    [Fact]
    public void On_the_first_run_the_options_show_the_match_the_game_will_play_and_log_no_warning()
    {
        var stage = ScreenStages.Open(OptionsScreen.NAME);
        Assert.Equal(["SelPunti21", "SelectCard_carteNap", "SelectPlays2"], Highlighted(stage));
        Assert.DoesNotContain(stage.MemoryLog!.Lines, l => l.Contains("are not available", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Until_a_pace_was_chosen_the_speed_row_says_a_click_lays_the_rest_of_the_deal(bool paceStored, bool hinted)
    {
        // The stored pace of 1 is also the one shown by default, so the two cases differ in
        // whether a value exists, not in the pace itself. That is what must take the hint away.
        var stage = ScreenStages.Open(OptionsScreen.NAME, s =>
        {
            if (paceStored)
            {
                s.Settings.SetInt("velocita", 1);
            }
        });
        // A hidden label passes for no hint, as does a missing one.
        Assert.Equal(hinted, stage.FindAll<Scopone.Game.Texts.TextLabel>().Any(l => l.Name == "SpeedHint" && l.IsShown));
    }

    /// <summary>
    /// Rows with a textValue are checked as strings, and their intValue of 0 is not read. The
    /// others have null there and are checked as integers.
    /// </summary>
    [Theory]
    [InlineData("SelPunti31", "Png/selPunti", "valEndMatch", 31, null)]
    [InlineData("SelPunti11", "Png/selPunti", "valEndMatch", 11, null)]
    [InlineData("SelectCard_carteFra", "Png/selezione", "nomeTexture", 0, "carteFra")]
    [InlineData("SelectCard_carteNap", "Png/selezione", "nomeTexture", 0, "carteNap")]
    [InlineData("SelectPlays1", "Png/selPlay", "tipoScopone", 1, null)]
    [InlineData("SelectPlays2", "Png/selPlay", "tipoScopone", 2, null)]
    [InlineData("SelLivello1", "Png/selPunti", "livello", 1, null)]
    [InlineData("SelLivello3", "Png/selPunti", "livello", 3, null)]
    [InlineData("SelVelocita3", "Png/selPunti", "velocita", 3, null)]
    [InlineData("SelVelocita2", "Png/selPunti", "velocita", 2, null)]
    [InlineData("SelLingua1", "Png/selPunti", "lingua", 1, null)]
    [InlineData("SelLingua2", "Png/selPunti", "lingua", 2, null)]
    public void A_tap_highlights_the_option_alone_and_stores_its_value(string name, string highlight, string key, int intValue, string? textValue)
    {
        var stage = ScreenStages.Open(OptionsScreen.NAME);
        var option = stage.Single<OptionSelector>(name);
        stage.Tap(option);
        AssertHighlight(option, highlight);
        // Comparing the concrete type limits the check to the tapped option's own kind, so
        // defaults highlighted in other rows do not count. After a tap on SelPunti31, for example,
        // SelPunti21 must have lost its picture.
        var kind = stage.FindAll<OptionSelector>().Where(s => s.GetType() == option.GetType() && s.Picture is not null).Select(s => s.Name);
        Assert.Equal([name], kind);
        if (textValue is null)
        {
            Assert.Equal(intValue, stage.Settings.GetInt(key));
        }
        else
        {
            Assert.Equal(textValue, stage.Settings.GetString(key));
        }
    }

    [Fact]
    public void Each_kind_keeps_its_own_choice_and_a_new_choice_moves_the_highlight()
    {
        var stage = ScreenStages.Open(OptionsScreen.NAME);
        stage.Tap(stage.Single<SelPunti>("SelPunti11"));
        stage.Tap(stage.Single<SelectCard>("SelectCard_carteFra"));
        stage.Tap(stage.Single<SelectPlays>("SelectPlays1"));
        Assert.Equal(["SelPunti11", "SelectCard_carteFra", "SelectPlays1"], Highlighted(stage));

        // Moves the points from 11 to 31; the card and game type chosen earlier must keep both
        // highlight and stored value.
        stage.Tap(stage.Single<SelPunti>("SelPunti31"));
        Assert.Equal(["SelPunti31", "SelectCard_carteFra", "SelectPlays1"], Highlighted(stage));
        Assert.Equal((31, "carteFra", 1),
            (stage.Settings.GetInt("valEndMatch"), stage.Settings.GetString("nomeTexture"), stage.Settings.GetInt("tipoScopone")));

        // The chosen option tapped again stays the only one and stores the same value.
        stage.Tap(stage.Single<SelPunti>("SelPunti31"));
        Assert.Equal(["SelPunti31", "SelectCard_carteFra", "SelectPlays1"], Highlighted(stage));
        Assert.Equal(31, stage.Settings.GetInt("valEndMatch"));
    }

    [Fact]
    public void The_stored_choices_are_highlighted_when_the_screen_opens_again()
    {
        // The values are stored while the menu is the starting screen, and the options screen is
        // reached by a tap. Here 21 and 2 equal the defaults, so carteFra is the value that tells
        // a stored choice from a default.
        var stage = ScreenStages.Open(MenuScreen.NAME, s =>
        {
            s.Settings.SetInt("valEndMatch", 21);
            s.Settings.SetString("nomeTexture", "carteFra");
            s.Settings.SetInt("tipoScopone", 2);
        });
        stage.Tap(stage.Single<BtnMenu>("BtnOptions"));
        Assert.Equal(OptionsScreen.NAME, stage.CurrentScreen);
        Assert.Equal(["SelPunti21", "SelectCard_carteFra", "SelectPlays2"], Highlighted(stage));
    }

    [Theory]
    // A target of no option shows none; a card set the assets lack and a game type out of range
    // show what the game plays instead, the defaults.
    [InlineData(5, "CARTEFRA", 3, "SelectCard_carteNap SelectPlays2")]
    [InlineData(-1, "carteFra ", 0, "SelPunti21 SelectCard_carteNap SelectPlays2")]
    public void Stored_values_that_match_no_option_show_the_values_the_game_plays_with(int punti, string texture, int tipo, string shown)
    {
        // A target of 5 highlights nothing, while -1 falls back to 21. Card set names must match
        // exactly: neither other capitals nor a trailing space is accepted. Game types 3 and 0 lie
        // just outside the valid 1 and 2, and both show 2.
        var stage = ScreenStages.Open(OptionsScreen.NAME, s =>
        {
            s.Settings.SetInt("valEndMatch", punti);
            s.Settings.SetString("nomeTexture", texture);
            s.Settings.SetInt("tipoScopone", tipo);
        });
        Assert.Equal(shown.Split(' ').ToHashSet(), Highlighted(stage));
    }

    [Fact]
    public void The_level_pace_and_language_show_the_value_in_force_before_any_choice()
    {
        var stage = ScreenStages.Open(OptionsScreen.NAME);
        // The default language depends on the culture of the machine running the test, so the
        // expected option is worked out with LinguaFor instead of being fixed.
        string lingua = Scopone.Game.Settings.GameSettings.LinguaFor(System.Globalization.CultureInfo.CurrentUICulture) == 1 ? "SelLingua1" : "SelLingua2";
        Assert.Equal(["SelLivello2", "SelVelocita1", lingua, "SelTesto1"], HighlightedSettings(stage));
    }

    [Fact]
    public void Stored_level_pace_and_language_are_highlighted_and_invalid_ones_read_as_the_defaults()
    {
        // The pace of 9 matches no option and shows as 1, while level 3 and language 1 are valid
        // and stay. The text size is not stored and shows its first option.
        var stage = ScreenStages.Open(OptionsScreen.NAME, s =>
        {
            s.Settings.SetInt("livello", 3);
            s.Settings.SetInt("velocita", 9);
            s.Settings.SetInt("lingua", 1);
        });
        Assert.Equal(["SelLivello3", "SelVelocita1", "SelLingua1", "SelTesto1"], HighlightedSettings(stage));
    }

    [Fact]
    public void The_seven_rows_are_laid_out_without_overlap()
    {
        var stage = ScreenStages.Open(OptionsScreen.NAME);
        var tiles = stage.FindAll<OptionLabel>().ToArray();
        // Fixing the count keeps a missing tile from slipping through the loops below, which check
        // just the tiles they find.
        Assert.Equal(18, tiles.Length);
        var boxes = tiles.Select(t => (t.Name, Box: WorldBox(t))).ToArray();
        foreach (var a in boxes)
        {
            // X and Y are the box's lowest corner, so its size is taken off the upper limit to
            // keep the far edge inside too. A tile 2 wide may start at 7.6 at most.
            Assert.InRange(a.Box.X, -9.6f, 9.6f - a.Box.Width);
            Assert.InRange(a.Box.Y, -5.4f, 5.4f - a.Box.Height);
            foreach (var b in boxes.Where(b => b.Name != a.Name))
            {
                // Two boxes are apart when a gap separates them on at least one axis; edges that
                // just touch are allowed.
                bool apart = a.Box.X + a.Box.Width <= b.Box.X || b.Box.X + b.Box.Width <= a.Box.X
                    || a.Box.Y + a.Box.Height <= b.Box.Y || b.Box.Y + b.Box.Height <= a.Box.Y;
                Assert.True(apart, $"{a.Name} overlaps {b.Name}");
            }
        }
        // Every word fits on its tile.
        foreach (var tile in tiles)
        {
            // Each tile must hold exactly one label, whose width is held against the picture's own
            // width, without LocalScale.
            var words = Assert.Single(tile.Children.OfType<Scopone.Engine.Text.Label>());
            Assert.True(words.Bounds.Width <= tile.Picture!.Width, $"{words.Text} is wider than its tile");
        }
    }

    [Fact]
    public void The_home_button_stays_clear_of_where_the_menu_has_its_sound_switch()
    {
        // The two buttons live on different screens, so two stages are opened and their world
        // positions compared as if one lay over the other.
        var menu = ScreenStages.Open(MenuScreen.NAME);
        var sound = menu.FindAll<BtnSound>().Single();
        var stage = ScreenStages.Open(OptionsScreen.NAME);
        var home = stage.FindAll<BtnHome>().Single();
        Assert.False(home.ContainsWorldPoint(sound.WorldPosition));
        Assert.False(sound.ContainsWorldPoint(home.WorldPosition));
        var a = WorldBox(home);
        var b = WorldBox(sound);
        // Stricter than the centre checks above: the boxes must leave a gap sideways, whatever
        // their heights.
        Assert.True(a.X + a.Width < b.X || b.X + b.Width < a.X);
    }

    /// <summary>
    /// Turns the picture's centre and scaled size into a box from its lowest corner: a centre at 3
    /// with width 2 gives X = 2. It needs a picture and counts the object's own LocalScale, not
    /// that of its parents.
    /// </summary>
    private static Scopone.Engine.Scene.RectangleF WorldBox(Scopone.Engine.Scene.SceneObject o)
    {
        var p = o.WorldPictureCentre;
        float w = o.Picture!.Width * o.LocalScale.X, h = o.Picture.Height * o.LocalScale.Y;
        return new(p.X - w / 2, p.Y - h / 2, w, h);
    }

    [Fact]
    public void The_card_options_are_the_card_sets_the_assets_hold()
    {
        var stage = ScreenStages.Open(OptionsScreen.NAME);
        // The order counts here as well: carteNap comes before carteFra.
        Assert.Equal(["carteNap", "carteFra"], stage.FindAll<SelectCard>().Select(s => s.nomeCarte));
    }
}
