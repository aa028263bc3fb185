using System.Numerics;
using Scopone.Engine.Scene;

namespace Scopone.Game.Menus;

/// <summary>The home button: back to the menu screen.</summary>
public class BtnHome : SceneObject
{
    public const string MENU_SCREEN = "Menu";

    public override void OnTap(Vector2 worldPoint) => Stage.LoadScreen(MENU_SCREEN);
}
