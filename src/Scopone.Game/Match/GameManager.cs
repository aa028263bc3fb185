using Scopone.Engine.Scene;

namespace Scopone.Game.Match;

/// <summary>The game screen's controller: settings, seats, deck, dealing, turns, plays, the end of a hand and of a match.</summary>
public partial class GameManager : SceneObject
{
}
