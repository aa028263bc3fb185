using Scopone.Engine.Scene;

namespace Scopone.Game.Menus;

/// <summary>The sound switch.</summary>
public class BtnSound : SceneObject
{
}
