using Scopone.Engine;
using Scopone.Game.Menus;
using Scopone.Game.Screens;

namespace Scopone.Tests.Menus;

public class OptionSelectorTest
{
    private static HashSet<string> Highlighted(Stage stage) =>
        stage.FindAll<OptionSelector>().Where(s => s.Picture is not null).Select(s => s.Name).ToHashSet();

    private static void AssertHighlight(OptionSelector s, string path)
    {
        Assert.NotNull(s.Picture);
        Assert.Equal((path, OptionSelector.HIGHLIGHT_ORDER), (s.Picture!.Name, s.DrawOrder));
    }

    [Fact]
    public void On_the_first_run_no_option_is_highlighted_and_nothing_is_stored()
    {
        var stage = ScreenStages.Open(OptionsScreen.NAME);
        Assert.Empty(Highlighted(stage));
        Assert.False(stage.Settings.HasKey("valEndMatch"));
        Assert.False(stage.Settings.HasKey("nomeTexture"));
        Assert.False(stage.Settings.HasKey("tipoScopone"));
    }

    [Theory]
    [InlineData("SelPunti31", "Png/selPunti", "valEndMatch", 31, null)]
    [InlineData("SelPunti11", "Png/selPunti", "valEndMatch", 11, null)]
    [InlineData("SelectCard_carteFra", "Png/selezione", "nomeTexture", 0, "carteFra")]
    [InlineData("SelectCard_carteNap", "Png/selezione", "nomeTexture", 0, "carteNap")]
    [InlineData("SelectPlays1", "Png/selPlay", "tipoScopone", 1, null)]
    [InlineData("SelectPlays2", "Png/selPlay", "tipoScopone", 2, null)]
    public void A_tap_highlights_the_option_alone_and_stores_its_value(string name, string highlight, string key, int intValue, string? textValue)
    {
        var stage = ScreenStages.Open(OptionsScreen.NAME);
        var option = stage.Single<OptionSelector>(name);
        stage.Tap(option);
        AssertHighlight(option, highlight);
        Assert.Equal([name], Highlighted(stage));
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
    [InlineData(5, "CARTEFRA", 3)]
    [InlineData(-1, "carteFra ", 0)]
    public void Stored_values_that_match_no_option_highlight_nothing(int punti, string texture, int tipo)
    {
        var stage = ScreenStages.Open(OptionsScreen.NAME, s =>
        {
            s.Settings.SetInt("valEndMatch", punti);
            s.Settings.SetString("nomeTexture", texture);
            s.Settings.SetInt("tipoScopone", tipo);
        });
        Assert.Empty(Highlighted(stage));
        Assert.Equal((punti, texture, tipo),
            (stage.Settings.GetInt("valEndMatch"), stage.Settings.GetString("nomeTexture"), stage.Settings.GetInt("tipoScopone")));
    }

    [Fact]
    public void The_card_options_are_the_card_sets_the_assets_hold()
    {
        var stage = ScreenStages.Open(OptionsScreen.NAME);
        Assert.Equal(["carteNap", "carteFra"], stage.FindAll<SelectCard>().Select(s => s.nomeCarte));
    }
}
