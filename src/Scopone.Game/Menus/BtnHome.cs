using Scopone.Engine.Scene;

namespace Scopone.Game.Menus;

/// <summary>The home button: back to the menu screen.</summary>
public class BtnHome : SceneObject
{
}
