using System.Numerics;
using Scopone.Game.Saving;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Menus;

/// <summary>
/// New match beside Continue: asks first, as the saved match is given up. It then counts as
/// unfinished: started, and neither decided nor saved any more.
/// </summary>
public class BtnNewMatch : BtnMenu
{
    public MatchKeeper keeper = null!;

    public BtnNewMatch() => nomeScena = ScreenNames.GAME;

    public override void OnTap(Vector2 worldPoint) => QuestionBox.Ask(Stage, GameTexts.NewMatchQuestion, () =>
    {
        keeper.Store.Remove();
        keeper.ContinueNext = false;
        Stage.Log.Write("Match: the saved match was given up for a new one.");
        Stage.LoadScreen(nomeScena);
    });
}
