using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Game.Displays;
using Scopone.Game.Input;

namespace Scopone.Game.Menus;

/// <summary>The home button: back to the menu screen, asking first when a match would be lost.</summary>
public class BtnHome : SceneObject, IBackAction
{
    public BtnHome() => Focusable = true;

    public const string MENU_SCREEN = "Menu";

    /// <summary>
    /// On a screen opened from the menu the button takes no tap this long after the screen opens: it
    /// stands where a menu button stood, and the second click of a double click must not land on it.
    /// </summary>
    public double tapGraceSeconds;

    /// <summary>On the game screen: the question asked before a match in progress is left.</summary>
    public LeaveQuestion? leaveQuestion;

    private double openedAt;

    public override void Start() => openedAt = Stage.Time;

    public override void OnTap(Vector2 worldPoint)
    {
        if (Stage.Time - openedAt < tapGraceSeconds)
        {
            return;
        }
        if (leaveQuestion is { shouldAsk: true } question)
        {
            question.open();
            return;
        }
        Stage.LoadScreen(MENU_SCREEN);
    }
}
