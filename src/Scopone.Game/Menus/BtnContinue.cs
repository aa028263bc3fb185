using System.Numerics;
using Scopone.Game.Saving;
using Scopone.Names;

namespace Scopone.Game.Menus;

/// <summary>Continue: the game screen takes up the saved match where it was left.</summary>
public class BtnContinue : BtnMenu
{
    public MatchKeeper keeper = null!;

    public BtnContinue() => nomeScena = ScreenNames.GAME;

    public override void OnTap(Vector2 worldPoint)
    {
        keeper.ContinueNext = true;
        Stage.LoadScreen(nomeScena);
    }
}
