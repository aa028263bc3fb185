using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game.Menus;
using Scopone.Names;

namespace Scopone.Game.Screens;

/// <summary>The home screen: play, options, statistics, and the sound switch.</summary>
public static class MenuScreen
{
    public const string NAME = ScreenNames.MENU;
    public const int BUTTON_ORDER = DrawLayers.BUTTONS;

    public static void Build(Stage stage)
    {
        stage.Add(new SceneObject
        {
            Name = "Background",
            Picture = stage.Assets.LoadPicture(AssetPaths.MENU_BACKGROUND),
        });
        (string Screen, float Y)[] buttons = [(GameScreen.NAME, 0.3f), (OptionsScreen.NAME, -1.0f), (StatisticsScreen.NAME, -2.3f)];
        for (int i = 0; i < buttons.Length; i++)
        {
            stage.Add(new BtnMenu
            {
                Name = "Btn" + buttons[i].Screen,
                idxImg = i,
                nomeScena = buttons[i].Screen,
                DrawOrder = BUTTON_ORDER,
                Tappable = true,
                LocalPosition = new Vector3(0f, buttons[i].Y, 0f),
            });
        }
        stage.Add(new BtnSound
        {
            Name = "BtnSound",
            Picture = stage.Assets.LoadPicture(BtnSound.PATH + BtnSound.PICTURE_ON),
            DrawOrder = BUTTON_ORDER,
            Tappable = true,
            LocalPosition = new Vector3(8.7f, 4.6f, 0f),
        });
    }

    /// <summary>The home button of the screens reached from the menu, top right.</summary>
    /// <summary>How long the home button of a screen opened from the menu ignores taps.</summary>
    public const double HOME_TAP_GRACE_SECONDS = 0.5;

    internal static BtnHome AddHomeButton(Stage stage) => stage.Add(new BtnHome
    {
        tapGraceSeconds = HOME_TAP_GRACE_SECONDS,
        Name = "BtnHome",
        Picture = stage.Assets.LoadPicture(AssetPaths.HOME_BUTTON),
        DrawOrder = BUTTON_ORDER,
        Tappable = true,
        LocalPosition = new Vector3(8.7f, 4.6f, 0f),
    });
}
