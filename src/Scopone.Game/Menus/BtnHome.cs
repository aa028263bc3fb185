using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Game.Input;

namespace Scopone.Game.Menus;

/// <summary>The home button: back to the menu screen.</summary>
public class BtnHome : SceneObject, IBackAction
{
    public BtnHome() => Focusable = true;

    public const string MENU_SCREEN = "Menu";

    public override void OnTap(Vector2 worldPoint) => Stage.LoadScreen(MENU_SCREEN);
}
