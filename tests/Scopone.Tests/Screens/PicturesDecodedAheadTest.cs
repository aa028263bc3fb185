using Scopone.Engine;
using Scopone.Game;
using Scopone.Game.Match;
using Scopone.Game.Screens;
using Scopone.Tests.Menus;

namespace Scopone.Tests.Screens;

/// <summary>
/// From the menu on, every picture a match will show has been asked for ahead, so the window can
/// decode it before the frame that first shows it; the card set not in use is left alone.
/// </summary>
public class PicturesDecodedAheadTest
{
    private static HashSet<string> Shown(HeadlessStage stage) =>
        stage.DrawList().Where(o => o.Picture is not null).Select(o => o.Picture!.TextureFile).ToHashSet();

    [Theory]
    [InlineData("carteNap", "carteFra")]
    [InlineData("carteFra", "carteNap")]
    public void The_menu_asks_ahead_for_every_picture_a_match_shows(string chosen, string other)
    {
        var stage = ScreenStages.Open(MenuScreen.NAME, s =>
            {
                s.Settings.SetInt("tipoScopone", 1);
                s.Settings.SetInt("soundOn", 1);
                s.Settings.SetInt("valEndMatch", 21);
                s.Settings.SetString("nomeTexture", chosen);
            },
            new GameSetup { Ads = AdMode.On, AutoplayHuman = true, AutoDismissScore = true });
        var asked = stage.Assets.TakePrefetched().Select(p => p.TextureFile).ToHashSet();
        Assert.Contains($"Png/{chosen}/0.png", asked);
        Assert.DoesNotContain(asked, f => f.StartsWith($"Png/{other}/", StringComparison.Ordinal) || f.StartsWith($"Png/{other}Sel/", StringComparison.Ordinal));

        var shown = new HashSet<string>();
        stage.LoadScreen(GameScreen.NAME);
        stage.Step(2);
        // Two hands of a match on the game screen, with the advertisement of its start and the score panels.
        var manager = stage.FindAll<GameManager>().Single();
        int hands = 0;
        manager.HandScored += _ => hands++;
        stage.RunUntil("two hands played", () =>
        {
            shown.UnionWith(Shown(stage));
            return hands >= 2;
        }, maxSeconds: 600);

        Assert.Contains(shown, f => f.StartsWith($"Png/{chosen}/", StringComparison.Ordinal));
        // The selected faces show only during a capture choice; the window decodes them when they first do.
        Assert.Empty(shown.Except(asked).Where(f => !f.StartsWith($"Png/{chosen}Sel/", StringComparison.Ordinal)).ToArray());
    }
}
