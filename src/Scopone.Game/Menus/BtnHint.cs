using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Game.Match;

namespace Scopone.Game.Menus;

/// <summary>The bulb beside the sound switch: shows the Expert's move during the human's turn.</summary>
/// <remarks>
/// It stays out of the keyboard focus walk: the key H presses it directly, and the walk keeps
/// going from the cards to the sound switch and home as it always has.
/// </remarks>
public class BtnHint : SceneObject
{
    public BtnHint() => Focusable = true;

    /// <summary>The match controller; set by the screen builder.</summary>
    public GameManager? mgrGame;

    public override void OnTap(Vector2 worldPoint) => mgrGame?.showHint();
}
