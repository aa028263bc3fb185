using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game.Displays;
using Scopone.Names;

namespace Scopone.Game.Screens;

/// <summary>The statistics: matches started, won, lost and unfinished per game type, with stars.</summary>
public static class StatisticsScreen
{
    public const string NAME = ScreenNames.STATISTICS;
    public const float STAR_Y = -1.1f;
    public const int STAR_ORDER = 10;

    public static void Build(Stage stage)
    {
        stage.Add(new SceneObject
        {
            Name = "Background",
            Picture = stage.Assets.LoadPicture(AssetPaths.STATISTICS_BACKGROUND),
        });
        MenuScreen.AddHomeButton(stage);

        var statistiche = new Statistiche { Name = "Statistiche" };
        statistiche.TYPE_CIFRA = new Template<CifraDisplay>(stage, () => new CifraDisplay { Name = "CifraDisplay" });
        // Stars the rating leaves alone keep this empty picture.
        var empty = stage.Assets.LoadPicture(AssetPaths.STAR_EMPTY);
        (string Prefix, float X)[] columns = [("Star2", statistiche.xStat2), ("Star4", statistiche.xStat4)];
        foreach (var (prefix, x) in columns)
        {
            for (int i = 0; i < 3; i++)
            {
                stage.Add(new Star
                {
                    Name = prefix + (i + 1),
                    Picture = empty,
                    DrawOrder = STAR_ORDER,
                    LocalPosition = new Vector3(x - 0.7f + 0.7f * i, STAR_Y, 0f),
                });
            }
        }
        // Made after the stars, so that they exist when it fills the screen at start.
        stage.Add(statistiche);
    }
}
